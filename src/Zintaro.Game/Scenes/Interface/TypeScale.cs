namespace Zintaro.Game.Scenes.Interface;

/// <summary>
/// The one set of text sizes the interface uses, in canvas units (the canvas is 1080 wide), so
/// titles, labels and numbers read alike on every screen.
/// </summary>
public static class TypeScale
{
    /// <summary>The countdown digit.</summary>
    public const float Countdown = 460f;

    /// <summary>The score during a run and other headline numbers.</summary>
    public const float Display = 150f;

    /// <summary>A panel's title.</summary>
    public const float Title = 84f;

    /// <summary>A big number inside a panel (coins earned, a best score).</summary>
    public const float Number = 110f;

    /// <summary>A button's caption and a switch's name.</summary>
    public const float Label = 60f;

    /// <summary>Running text: messages, hints.</summary>
    public const float Body = 54f;

    /// <summary>Small print under a number or beside an icon.</summary>
    public const float Caption = 42f;

    /// <summary>The rim round text drawn over the 3D view, per unit of its size.</summary>
    public const float OverSceneOutline = 0.06f;
}
