using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A film camera: a rounded body with a lens cone, for watching a video.</summary>
public static class VideoIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillRoundedRect(g.R(1.5f, 4.5f, 10.5f, 11.5f), g.S(1.6f), color);
        canvas.FillPolygon([g.P(10, 8), g.P(14.5f, 4.8f), g.P(14.5f, 11.2f)], color);
    }
}
