/*
 * Paints three bars of equal width, each 3 grid units taller than the one before, and a base line
 * under them.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>Three rising bars on a base line: the statistics.</summary>
public static class ChartIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillRoundedRect(g.R(2.5f, 8.5f, 5.3f, 13f), g.S(0.6f), color);
        canvas.FillRoundedRect(g.R(6.6f, 5.5f, 9.4f, 13f), g.S(0.6f), color);
        canvas.FillRoundedRect(g.R(10.7f, 2.5f, 13.5f, 13f), g.S(0.6f), color);
        // The bars end at y 13 and the line starts at 13.4, which keeps a thin gap between them.
        canvas.FillRoundedRect(g.R(1.5f, 13.4f, 14.5f, 14.6f), g.S(0.6f), color);
    }
}
