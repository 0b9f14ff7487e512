/*
 * Builds a house from a roof triangle, two wall blocks and a piece above the door; the door itself
 * is the space left unpainted between the walls, below y 10.2.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A house with a door: back to the menu.</summary>
public static class HomeIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillPolygon([g.P(8f, 1.8f), g.P(14.8f, 8.4f), g.P(1.2f, 8.4f)], color);
        canvas.FillRect(g.R(3.6f, 8f, 6.8f, 14f), color);
        canvas.FillRect(g.R(9.2f, 8f, 12.4f, 14f), color);
        canvas.FillRect(g.R(6.6f, 8f, 9.4f, 10.2f), color);
    }
}
