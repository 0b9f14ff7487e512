/*
 * Paints two rounded bars, each 3.1 units wide, mirrored about the grid's middle at x 8.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>Two upright bars: pause.</summary>
public static class PauseIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillRoundedRect(g.R(3.8f, 2.8f, 6.9f, 13.2f), g.S(0.9f), color);
        canvas.FillRoundedRect(g.R(9.1f, 2.8f, 12.2f, 13.2f), g.S(0.9f), color);
    }
}
