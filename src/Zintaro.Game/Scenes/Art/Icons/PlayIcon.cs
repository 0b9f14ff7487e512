/*
 * Fills a single triangle whose tip, (13.4, 8), is level with the middle of its upright left side.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A triangle pointing right: play, resume.</summary>
public static class PlayIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillPolygon([g.P(4.6f, 2.6f), g.P(13.4f, 8f), g.P(4.6f, 13.4f)], color);
    }
}
