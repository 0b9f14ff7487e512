using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>
/// A gold coin: a rim darker than the face, an inner ring and a bright
/// slot. Painted in its own shades of the colour given (gold, normally).
/// </summary>
public static class CoinIcon
{
    /// <summary>The coin's usual gold.</summary>
    public static readonly Color Gold = Color.FromHex("FFC53D");

    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        var rim = new Color(color.R * 0.78f, color.G * 0.62f, color.B * 0.4f, color.A);
        var shine = Color.Lerp(color, Color.White, 0.55f);
        canvas.FillCircle(g.P(8f, 8f), g.S(7.4f), rim);
        canvas.FillCircle(g.P(8f, 7.6f), g.S(6.6f), color);
        canvas.FillRing(g.P(8f, 7.6f), g.S(4.9f), g.S(0.8f), rim);
        canvas.FillRoundedRect(g.R(7.1f, 4.6f, 8.9f, 10.6f), g.S(0.9f), shine);
    }
}
