using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A play triangle pointing right, its weight a little right of centre so it looks centred.</summary>
public static class PlayIcon
{
    public static void Draw(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillPolygon([g.P(5, 2.5f), g.P(13.5f, 8), g.P(5, 13.5f)], color);
        canvas.DrawLine(g.P(5, 2.5f), g.P(13.5f, 8), g.L(1.2f), color);
        canvas.DrawLine(g.P(13.5f, 8), g.P(5, 13.5f), g.L(1.2f), color);
        canvas.DrawLine(g.P(5, 13.5f), g.P(5, 2.5f), g.L(1.2f), color);
    }
}
