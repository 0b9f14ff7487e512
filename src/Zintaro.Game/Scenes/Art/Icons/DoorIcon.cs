/*
 * Draws a door frame from three lines, leaving its right side open, then an arrow that points out
 * through the opening.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>An open door with an arrow leaving through it: quitting the game.</summary>
public static class DoorIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.DrawLine(g.P(9, 2.5f), g.P(3, 2.5f), g.S(1.4f), color);
        canvas.DrawLine(g.P(3, 2.5f), g.P(3, 13.5f), g.S(1.4f), color);
        canvas.DrawLine(g.P(3, 13.5f), g.P(9, 13.5f), g.S(1.4f), color);
        // The shaft starts inside the frame at x 6.5 and passes the frame's open end at 9; both
        // barbs start from its tip at 13.5.
        canvas.DrawLine(g.P(6.5f, 8), g.P(13.5f, 8), g.S(1.6f), color);
        canvas.DrawLine(g.P(13.5f, 8), g.P(10.8f, 5.3f), g.S(1.6f), color);
        canvas.DrawLine(g.P(13.5f, 8), g.P(10.8f, 10.7f), g.S(1.6f), color);
    }
}
