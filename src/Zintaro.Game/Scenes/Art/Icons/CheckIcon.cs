/*
 * Draws a tick as a short stroke down and a long stroke up that share the point (6.5, 12), so the
 * corner joins.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A tick: the chosen item.</summary>
public static class CheckIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.DrawLine(g.P(3, 8.5f), g.P(6.5f, 12), g.S(2.4f), color);
        canvas.DrawLine(g.P(6.5f, 12), g.P(13, 4.5f), g.S(2.4f), color);
    }
}
