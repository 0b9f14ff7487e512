using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Interface;

/// <summary>The interface's colours: what a button's colour says, and the panels it sits on.</summary>
public static class UiPalette
{
    /// <summary>Go on: play, resume, continue.</summary>
    public static readonly Color Primary = Color.FromHex("2FB36B");

    /// <summary>Everything else a player may press.</summary>
    public static readonly Color Secondary = Color.FromHex("3A86FF");

    /// <summary>Leave, quit, switch off.</summary>
    public static readonly Color Danger = Color.FromHex("E8453C");

    /// <summary>Gold things: coins, the best score.</summary>
    public static readonly Color Gold = Color.FromHex("FFC53D");

    /// <summary>The round buttons over the 3D view (pause, settings).</summary>
    public static readonly Color OverScene = Color.FromHex("2B2F5A");

    public static readonly Color PanelBody = Color.FromHex("1E2142");

    public static readonly Color TitleBar = Color.FromHex("4C5FD5");

    /// <summary>The veil behind a popup.</summary>
    public static readonly Color Dim = new(0.02f, 0.02f, 0.08f, 0.62f);

    public static readonly Color Text = Color.White;

    /// <summary>Softer text: captions, the names of switches.</summary>
    public static readonly Color MutedText = Color.FromHex("C9CCE8");

    /// <summary>The rim round text over the 3D view.</summary>
    public static readonly Color TextRim = new(0.03f, 0.03f, 0.1f, 0.9f);
}
