/*
 * Strokes an arc of 290 degrees, which leaves a 70 degree gap near the top, and fills an arrowhead
 * over the arc's starting end.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A circular arrow: start the run again.</summary>
public static class RestartIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.StrokeArc(g.P(8f, 8.4f), g.S(4.8f), g.S(1.9f), -40f, 290f, color);
        canvas.FillPolygon([g.P(9.4f, 0.9f), g.P(14.6f, 3.8f), g.P(9.8f, 7.6f)], color);
    }
}
