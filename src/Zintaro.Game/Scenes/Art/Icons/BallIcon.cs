using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A striped ball with a highlight: the ball shop.</summary>
public static class BallIcon
{
    public static void Draw(PixelCanvas canvas, Rect area, Color color, Color stripe)
    {
        var g = new IconGrid(area);
        canvas.FillCircle(g.P(8, 8), g.L(6.4f), color);
        canvas.StrokeArc(g.P(8, 16.5f), g.L(10f), g.L(1.3f), 228f, 84f, stripe);
        canvas.StrokeArc(g.P(8, -0.5f), g.L(10f), g.L(1.3f), 48f, 84f, stripe);
        canvas.FillCircle(g.P(5.6f, 5.4f), g.L(1.3f), Color.White.WithAlpha(0.85f));
    }
}
