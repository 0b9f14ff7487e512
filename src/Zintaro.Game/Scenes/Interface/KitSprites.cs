using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Interface;

/// <summary>
/// The rounded boxes of the interface kit, shared through the resources by path: the button at
/// rest, pressed and dimmed, the panel and its title bar, and the countdown ring.
/// </summary>
public static class KitSprites
{
    public const string Button = "Kit/Button";
    public const string ButtonPressed = "Kit/ButtonPressed";

    /// <summary>The button with a dimmed face: an offer the player cannot take yet (a coin price above the balance).</summary>
    public const string ButtonShort = "Kit/ButtonShort";
    public const string Panel = "Kit/Panel";
    public const string TitleBar = "Kit/TitleBar";

    /// <summary>A shade that fades from dark at the top to nothing at the bottom, behind what sits over the 3D view.</summary>
    public const string TopShade = "Kit/TopShade";

    /// <summary>A white ring, filled round as a countdown runs.</summary>
    public const string Ring = "Kit/Ring";

    private const int RingPixels = 256;
    private const float RingThickness = 26f;

    /// <summary>A button: a face with a darker lip and a soft shadow.</summary>
    public static readonly RoundedBox ButtonBox = new(34f) { Lip = 10f, ShadowDepth = 6f, ShadowSoftness = 18f, ShadowAlpha = 0.4f };

    /// <summary>A panel: a larger radius and a deeper, softer shadow.</summary>
    public static readonly RoundedBox PanelBox = new(46f) { ShadowDepth = 14f, ShadowSoftness = 40f, ShadowAlpha = 0.5f };

    /// <summary>The band across a panel's top, as round as the panel above and square below.</summary>
    public static readonly RoundedBox TitleBarBox = new(46f) { SquareBottom = true };

    private static readonly RoundedBox _shortBox = ButtonBox with { Shade = 0.45f };

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(Button, () => ButtonBox.Paint(Button));
        resources.Register(ButtonPressed, () => ButtonBox.PaintPressed(ButtonPressed));
        resources.Register(ButtonShort, () => _shortBox.Paint(ButtonShort));
        resources.Register(Panel, () => PanelBox.Paint(Panel));
        resources.Register(TitleBar, () => TitleBarBox.Paint(TitleBar));
        resources.Register(TopShade, PaintTopShade);
        resources.Register(Ring, PaintRing);
    }

    private static Sprite PaintTopShade()
    {
        const int Height = 64;
        var canvas = PixelCanvas.Create(4, Height, TopShade);
        var dark = new Color(0.02f, 0.02f, 0.08f, 0.55f);
        canvas.FillLinearGradient(new Rect(0, 0, 4, Height), Vector2.Zero, new Vector2(0, Height), dark, dark.WithAlpha(0f));
        return Sprite.FromTexture(canvas.Texture, TopShade);
    }

    private static Sprite PaintRing()
    {
        var canvas = PixelCanvas.Create(RingPixels, RingPixels, Ring);
        canvas.FillRing(new Vector2(RingPixels / 2f), (RingPixels / 2f) - 1f, RingThickness, Color.White);
        return Sprite.FromTexture(canvas.Texture, Ring);
    }
}
