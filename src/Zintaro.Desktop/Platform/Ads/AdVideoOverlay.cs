using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Ads;

/// <summary>
/// The full-screen stand-in for a rewarded video: a short clip made in code (a ball bouncing along
/// a scrolling road under a shifting sky), a countdown ring, a skip button that closes it before the
/// reward, and the close button <see cref="CloseButtonName"/> once the reward is earned. It is
/// driven by the platform's real time, since the game under it gets no frames.
/// </summary>
internal sealed partial class AdVideoOverlay
{
    public const string Name = "RewardedVideo";
    public const string CloseButtonName = "AdCloseBtn";
    public const string SkipButtonName = "AdSkipBtn";

    /// <summary>The round close button's diameter.</summary>
    private const float CloseSide = 170f;
    public const string CountdownName = "AdCountdown";

    private readonly float _length;
    private readonly GameObject _root;
    private readonly Clip _clip;
    private readonly Image _ringFill;
    private readonly Text _seconds;
    private readonly Text _status;

    // What the status line shows: the whole seconds left, or that the reward is earned.
    private const int RewardEarnedStatus = -1;
    private int _statusShown = int.MinValue;
    private readonly GameObject _countdown;
    private readonly GameObject _skip;
    private readonly GameObject _close;
    private float _watched;
    private bool _rewarded;

    public AdVideoOverlay(PlatformOverlayCanvas canvas, AdVideoSprites sprites, float lengthSeconds)
    {
        _length = MathF.Max(0.1f, lengthSeconds);
        _root = Widgets.Panel(canvas.Root, Name, Color.FromHex("0B0F1F"));
        _clip = new Clip(_root, sprites);

        Badge(sprites);
        _countdown = Widgets.Box(_root, CountdownName, Widgets.TopRight, new Vector2(-40f, 40f), new Vector2(170f, 170f), new Color(0f, 0f, 0f, 0.35f), sprites.Ring).GameObject;
        _ringFill = Widgets.Box(_countdown, "AdCountdownFill", Widgets.Centre, Vector2.Zero, new Vector2(170f, 170f), Color.FromHex("FFD23F"), sprites.Ring);
        _ringFill.FillMethod = FillMethod.Radial360;
        _ringFill.FillOrigin = FillOrigin.Top;
        _ringFill.RaycastTarget = false;
        _seconds = Widgets.Label(_countdown, "AdSeconds", string.Empty, 72f, Widgets.Centre, Vector2.Zero, new Vector2(150f, 120f), Color.White);
        _seconds.Bold = true;

        _status = Widgets.Label(_root, "AdStatus", string.Empty, 54f, Widgets.Bottom, new Vector2(0f, -330f), new Vector2(1000f, 90f), Color.White);
        _skip = PillButton(sprites, SkipButtonName, "Skip ad", new Vector2(0f, -150f), new Vector2(420f, 130f), new Color(1f, 1f, 1f, 0.22f), Skip);
        var close = Widgets.Button(_root, CloseButtonName, Widgets.TopRight, new Vector2(-40f, 40f), new Vector2(CloseSide), Color.FromHex("2FB36B"),
            () => Finish(), sprite: sprites.Dot);

        // Escape closes a watched video as its button does; it never skips one, which would lose the reward.
        close.Shortcuts = [Key.Escape];
        close.FocusCornerRadius = CloseSide / 2f;
        _close = close.GameObject;
        Widgets.Box(_close, "AdCloseCross", Widgets.Centre, Vector2.Zero, new Vector2(110f, 110f), Color.White, sprites.Cross).RaycastTarget = false;
        _close.SetActive(false);
        _seconds.SetNumber(SecondsLeft());
        ShowStatus(SecondsLeft());
    }

    /// <summary>Raised once, when the video has been watched to its end.</summary>
    public event Action? RewardEarned;

    /// <summary>Raised once, when the video has been closed (skipped or after its reward).</summary>
    public event Action? Finished;

    /// <summary>Plays the clip on and counts down; at the end the reward is earned and the close button shows.</summary>
    public void Advance(float realSeconds)
    {
        if (!_root.IsAlive())
        {
            return;
        }

        _watched = MathF.Min(_length, _watched + realSeconds);
        _clip.Advance(realSeconds);
        _ringFill.FillAmount = 1f - (_watched / _length);
        var secondsLeft = SecondsLeft();
        _seconds.SetNumber(secondsLeft);
        if (!_rewarded && _watched >= _length)
        {
            _rewarded = true;
            _countdown.SetActive(false);
            _skip.SetActive(false);
            _close.SetActive(true);
            RewardEarned?.Invoke();
        }

        ShowStatus(secondsLeft);
    }

    /// <summary>Closes the video before its reward; after the reward it is the same as the close button.</summary>
    public void Skip() => Finish();

    private void Finish()
    {
        if (!_root.IsAlive())
        {
            return;
        }

        _root.Runtime.Destroy(_root);
        Finished?.Invoke();
    }

    private int SecondsLeft() => (int)MathF.Ceiling(_length - _watched);

    // The line under the clip changes once a second, so it is written only then and not every frame.
    private void ShowStatus(int secondsLeft)
    {
        var shown = _rewarded ? RewardEarnedStatus : secondsLeft;
        if (shown == _statusShown)
        {
            return;
        }

        _statusShown = shown;
        _status.Value = _rewarded ? "Reward earned! Close the video to go on." : $"Reward in {secondsLeft} s";
    }

    private void Badge(AdVideoSprites sprites)
    {
        var badge = PlatformSprites.Sliced(Widgets.Box(_root, "AdBadge", Vector2.Zero, new Vector2(40f, 60f), new Vector2(230f, 90f), Color.FromHex("FFD23F"), sprites.Pill));
        badge.RaycastTarget = false;
        var text = Widgets.Label(badge.GameObject, "AdBadgeText", "AD", 52f, Widgets.Centre, Vector2.Zero, new Vector2(200f, 80f), Color.FromHex("0B0F1F"));
        text.Bold = true;
    }

    private GameObject PillButton(AdVideoSprites sprites, string name, string caption, Vector2 offset, Vector2 size, Color color, Action onClick)
    {
        var button = Widgets.Button(_root, name, Widgets.Bottom, offset, size, color, onClick, caption, sprites.Pill);
        PlatformSprites.Sliced(button.GetComponent<Image>()!);
        return button.GameObject;
    }
}
