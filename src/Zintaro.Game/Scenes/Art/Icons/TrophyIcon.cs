using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A cup with two handles on a stem and a base.</summary>
public static class TrophyIcon
{
    public static void Draw(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.StrokeArc(g.P(4.2f, 5.6f), g.L(2.2f), g.L(1.1f), 90f, 180f, color);
        canvas.StrokeArc(g.P(11.8f, 5.6f), g.L(2.2f), g.L(1.1f), -90f, 180f, color);
        canvas.FillPolygon([g.P(3.8f, 2.2f), g.P(12.2f, 2.2f), g.P(11.6f, 7f), g.P(8, 10.2f), g.P(4.4f, 7f)], color);
        canvas.FillRect(g.R(7.1f, 9f, 8.9f, 12.2f), color);
        canvas.FillRoundedRect(g.R(4.6f, 12f, 11.4f, 14.2f), g.L(0.6f), color);
    }
}
