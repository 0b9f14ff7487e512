/*
 * Paints two note heads, a stem at the right of each, and a slanted beam over the stems' tops.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>Two quavers joined by a beam: music.</summary>
public static class MusicIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillCircle(g.P(4.6f, 11.8f), g.S(2f), color);
        canvas.FillCircle(g.P(11.2f, 10.6f), g.S(2f), color);
        canvas.FillRect(g.R(5.6f, 3.6f, 6.6f, 11.8f), color);
        canvas.FillRect(g.R(12.2f, 2.4f, 13.2f, 10.6f), color);
        // The beam spans the stems' outer edges, x 5.6 to 13.2, and rises 1.4 units to the right.
        canvas.FillPolygon([g.P(5.6f, 3.6f), g.P(13.2f, 2.2f), g.P(13.2f, 4.4f), g.P(5.6f, 5.8f)], color);
    }
}
