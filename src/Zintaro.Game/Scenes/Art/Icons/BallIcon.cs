using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A ball with two darker bands and a highlight: the ball shop.</summary>
public static class BallIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        var stripe = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, color.A);
        canvas.FillCircle(g.P(8, 8), g.S(6.4f), color);
        canvas.StrokeArc(g.P(8, 16.5f), g.S(10f), g.S(1.3f), 228f, 84f, stripe);
        canvas.StrokeArc(g.P(8, -0.5f), g.S(10f), g.S(1.3f), 48f, 84f, stripe);
        canvas.FillCircle(g.P(5.6f, 5.4f), g.S(1.3f), Color.Lerp(color, Color.White, 0.7f));
    }
}
