using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A gold coin: a darker rim, a bright face with an inner ring and a raised star.</summary>
public static class CoinIcon
{
    private static readonly Color _rim = Color.FromHex("C98A12");
    private static readonly Color _face = Color.FromHex("FFC93C");
    private static readonly Color _shine = Color.FromHex("FFE58A");

    public static void Draw(PixelCanvas canvas, Rect area)
    {
        var g = new IconGrid(area);
        canvas.FillCircle(g.P(8, 8), g.L(7.8f), _rim);
        canvas.FillCircle(g.P(8, 7.6f), g.L(7f), _face);
        canvas.FillRing(g.P(8, 7.6f), g.L(5.4f), g.L(0.8f), _rim);
        canvas.FillPolygon(
        [
            g.P(8, 3.6f), g.P(9.1f, 6.4f), g.P(11.9f, 6.5f), g.P(9.7f, 8.3f), g.P(10.5f, 11.1f),
            g.P(8, 9.5f), g.P(5.5f, 11.1f), g.P(6.3f, 8.3f), g.P(4.1f, 6.5f), g.P(6.9f, 6.4f),
        ], _rim);
        canvas.StrokeArc(g.P(8, 7.6f), g.L(6.2f), g.L(0.7f), 200f, 60f, _shine);
    }
}
