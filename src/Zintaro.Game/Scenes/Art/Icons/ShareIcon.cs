/*
 * Draws two lines fanning out from one point on the left, then a dot on each of the three points.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>Three dots joined by two lines: share.</summary>
public static class ShareIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.DrawLine(g.P(4f, 8f), g.P(12f, 3.6f), g.S(1.3f), color);
        canvas.DrawLine(g.P(4f, 8f), g.P(12f, 12.4f), g.S(1.3f), color);
        // At 4.8 units across, the dots are wider than the 1.3 unit lines and cover their ends.
        canvas.FillCircle(g.P(4f, 8f), g.S(2.4f), color);
        canvas.FillCircle(g.P(12f, 3.6f), g.S(2.4f), color);
        canvas.FillCircle(g.P(12f, 12.4f), g.S(2.4f), color);
    }
}
