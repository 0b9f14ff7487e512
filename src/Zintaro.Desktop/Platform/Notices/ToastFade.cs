using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Notices;

/// <summary>
/// On a toast's root: keeps the toast up for a moment, then fades it out and hides it. It follows
/// real time, so a toast shown while the game is paused goes away all the same.
/// </summary>
internal sealed class ToastFade : Behaviour
{
    /// <summary>The last real seconds of the time shown, in which the toast fades out.</summary>
    public const float FadeSeconds = 0.5f;

    private readonly List<(Graphic Part, float Alpha)> _parts = [];
    private float _elapsed;
    private float _shownSeconds;

    /// <summary>The parts that fade, each from the strength it has now, and the real seconds from showing to gone.</summary>
    public void Attach(float shownSeconds, params Graphic[] parts)
    {
        _shownSeconds = shownSeconds;
        foreach (var part in parts)
        {
            _parts.Add((part, part.Color.A));
        }
    }

    /// <summary>Shows the toast at full strength and starts the time again.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        Apply(1f);
    }

    protected override void Update()
    {
        _elapsed += Runtime.Clock.UnscaledDeltaTime;
        if (_elapsed >= _shownSeconds)
        {
            GameObject.SetActive(false);
            return;
        }

        Apply(Math.Clamp((_shownSeconds - _elapsed) / FadeSeconds, 0f, 1f));
    }

    private void Apply(float strength)
    {
        foreach (var (part, alpha) in _parts)
        {
            part.Color = part.Color.WithAlpha(alpha * strength);
        }
    }
}
