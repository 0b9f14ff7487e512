using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Share;

/// <summary>
/// On a toast's root: keeps the toast up for a moment, then fades it out and hides it. It follows
/// real time, so a toast shown while the game is paused goes away all the same.
/// </summary>
internal sealed class ToastFade : Behaviour
{
    /// <summary>Real seconds from showing to gone.</summary>
    public const float ShownSeconds = 2f;

    /// <summary>The last real seconds of those, in which the toast fades out.</summary>
    public const float FadeSeconds = 0.5f;

    private float _elapsed;
    private Image? _background;
    private Text? _text;
    private float _backgroundAlpha;
    private float _textAlpha;

    /// <summary>The two parts that fade, each from the strength it has now.</summary>
    public void Attach(Image background, Text text)
    {
        _background = background;
        _text = text;
        _backgroundAlpha = background.Color.A;
        _textAlpha = text.Color.A;
    }

    /// <summary>Shows <paramref name="message"/> at full strength and starts the time again.</summary>
    public void Restart(string message)
    {
        if (_text is not null)
        {
            _text.Value = message;
        }

        _elapsed = 0f;
        Apply(1f);
    }

    protected override void Update()
    {
        _elapsed += Runtime.Clock.UnscaledDeltaTime;
        if (_elapsed >= ShownSeconds)
        {
            GameObject.SetActive(false);
            return;
        }

        Apply(Math.Clamp((ShownSeconds - _elapsed) / FadeSeconds, 0f, 1f));
    }

    private void Apply(float strength)
    {
        if (_background is not null)
        {
            _background.Color = _background.Color.WithAlpha(_backgroundAlpha * strength);
        }

        if (_text is not null)
        {
            _text.Color = _text.Color.WithAlpha(_textAlpha * strength);
        }
    }
}
