using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A cross: closing a screen.</summary>
public static class CloseIcon
{
    public static void Draw(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.DrawLine(g.P(4, 4), g.P(12, 12), g.L(2.2f), color);
        canvas.DrawLine(g.P(12, 4), g.P(4, 12), g.L(2.2f), color);
    }
}
