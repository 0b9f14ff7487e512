/*
 * Draws two diagonals between 3.6 and 12.4 on both axes, so they cross at the grid's centre, (8,
 * 8).
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A cross: close a panel.</summary>
public static class CloseIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.DrawLine(g.P(3.6f, 3.6f), g.P(12.4f, 12.4f), g.S(2.4f), color);
        canvas.DrawLine(g.P(12.4f, 3.6f), g.P(3.6f, 12.4f), g.S(2.4f), color);
    }
}
