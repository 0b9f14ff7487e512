/*
 * Builds a bell silhouette from overlapping shapes in one colour: dome, flared body, rim, clapper
 * and knob.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A bell with its clapper: reminders.</summary>
public static class BellIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillCircle(g.P(8f, 6.8f), g.S(3.9f), color);
        // The body starts at the dome's widest line, y 6.8, with the dome's full width of 7.8, so
        // the sides join without a step.
        canvas.FillPolygon([g.P(4.1f, 6.8f), g.P(11.9f, 6.8f), g.P(12.6f, 11.2f), g.P(3.4f, 11.2f)], color);
        canvas.FillRoundedRect(g.R(2.4f, 10.6f, 13.6f, 12.2f), g.S(0.8f), color);
        canvas.FillCircle(g.P(8f, 13.3f), g.S(1.4f), color);
        canvas.FillCircle(g.P(8f, 2.6f), g.S(1f), color);
    }
}
