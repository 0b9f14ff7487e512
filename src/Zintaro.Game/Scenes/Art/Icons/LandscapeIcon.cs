/*
 * Draws a frame from four lines, then a sun and two hill triangles inside it, in one colour.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A framed picture of two hills under a sun: the background shop.</summary>
public static class LandscapeIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.DrawLine(g.P(2, 3), g.P(14, 3), g.S(1.2f), color);
        canvas.DrawLine(g.P(14, 3), g.P(14, 13), g.S(1.2f), color);
        canvas.DrawLine(g.P(14, 13), g.P(2, 13), g.S(1.2f), color);
        canvas.DrawLine(g.P(2, 13), g.P(2, 3), g.S(1.2f), color);
        canvas.FillCircle(g.P(10.6f, 6.2f), g.S(1.4f), color);
        // The hills' feet at y 12.5 reach into the bottom line, whose upper edge is at 12.4, and
        // overlap each other from x 7.5 to 10, so they merge into one ground.
        canvas.FillPolygon([g.P(2.5f, 12.5f), g.P(6.3f, 6.8f), g.P(10, 12.5f)], color);
        canvas.FillPolygon([g.P(7.5f, 12.5f), g.P(10.6f, 9f), g.P(13.5f, 12.5f)], color);
    }
}
