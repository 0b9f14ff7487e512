using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Game.Replays;

/// <summary>
/// The replay's own controls over the play scene: the "REPLAY" badge, the close button and the
/// back key, which leave the replay at any time, and once the run has reached its game-over screen
/// "Watch again" and "Done" in place of that screen's buttons. The replay's game hears only the
/// record, so these are read from the live input directly. When the replay falls short of the
/// record's score, a notice (the label <see cref="Notice"/> on its box) says so.
/// </summary>
public sealed class ReplayControl : Behaviour
{
    public ReplaySession? Session;

    public RectTransform? CloseButton;

    /// <summary>The game's game-over screen: the end buttons show while it does.</summary>
    public GameObject? GameOverScreen;

    /// <summary>The group of <see cref="WatchAgainButton"/> and <see cref="DoneButton"/>.</summary>
    public GameObject? End;

    public RectTransform? WatchAgainButton;

    public RectTransform? DoneButton;

    public Text? Notice;

    private bool _told;

    protected override void Update()
    {
        var replayer = Runtime.Replayer;
        if (Session is null || !replayer.IsPlaying)
        {
            return;
        }

        var ended = replayer.Outcome is not null && GameOverScreen is { ActiveSelf: true };
        End?.SetActive(ended);
        var press = replayer.LivePress;
        if (replayer.LiveBackPressed || Hits(CloseButton, press) || (ended && Hits(DoneButton, press)))
        {
            Session.Leave();
            return;
        }

        if (ended && Hits(WatchAgainButton, press))
        {
            Session.WatchAgain();
            return;
        }

        if (!_told && replayer.Outcome is { Reached: false, Shortfall: { } shortfall } && Notice is not null)
        {
            _told = true;
            Runtime.Log.Info($"Replay: {shortfall}");
            Notice.Value = char.ToUpperInvariant(shortfall[0]) + shortfall[1..];
            Notice.Transform.Parent!.GameObject.SetActive(true);
        }
    }

    private static bool Hits(RectTransform? button, System.Numerics.Vector2? press) =>
        button is not null && press is { } at && button.GetCanvasRect().Contains(at);
}
