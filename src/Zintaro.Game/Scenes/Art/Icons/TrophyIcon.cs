/*
 * Paints a trophy from a cup polygon, two half-ring handles, a stem and a rounded foot, all placed
 * through an IconGrid.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A cup with two handles on a foot: the leaderboard, a best score.</summary>
public static class TrophyIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillPolygon([g.P(4.2f, 2.4f), g.P(11.8f, 2.4f), g.P(11.2f, 7.2f), g.P(8f, 9.6f), g.P(4.8f, 7.2f)], color);
        // Sweeping 180 from 90 bulges left; the other handle starts at -90 and bulges right.
        canvas.StrokeArc(g.P(4.4f, 5f), g.S(2.1f), g.S(1f), 90f, 180f, color);
        canvas.StrokeArc(g.P(11.6f, 5f), g.S(2.1f), g.S(1f), -90f, 180f, color);
        canvas.FillRect(g.R(7.1f, 9f, 8.9f, 11.6f), color);
        canvas.FillRoundedRect(g.R(4.6f, 11.4f, 11.4f, 13.8f), g.S(0.7f), color);
    }
}
