/*
 * Paints a loudspeaker from a rounded box, a cone and two arcs, all placed through an IconGrid
 * made from the target area.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A loudspeaker with two sound waves: sound effects.</summary>
public static class SpeakerIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillRoundedRect(g.R(2.2f, 6f, 5.4f, 10f), g.S(0.5f), color);
        canvas.FillPolygon([g.P(4.6f, 6f), g.P(9f, 2.6f), g.P(9f, 13.4f), g.P(4.6f, 10f)], color);
        // Starting at -45 and sweeping 90 centres the arc on 0, facing right.
        canvas.StrokeArc(g.P(9.2f, 8f), g.S(2.5f), g.S(1.1f), -45f, 90f, color);
        canvas.StrokeArc(g.P(9.2f, 8f), g.S(4.8f), g.S(1.1f), -50f, 100f, color);
    }
}
