using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A pencil leaning to the right, its point at the bottom left: change what is written.</summary>
public static class PencilIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);

        // The body from the eraser down to where the wood starts, then the sharpened point, a gap
        // between them so it reads as a pencil and not a stick.
        canvas.DrawLine(g.P(12.2f, 3.8f), g.P(6.2f, 9.8f), g.S(3.2f), color);
        canvas.FillPolygon([g.P(4.6f, 9.2f), g.P(6.8f, 11.4f), g.P(3f, 13f)], color);
        canvas.DrawLine(g.P(10.6f, 2.2f), g.P(13.8f, 5.4f), g.S(0.9f), color);
    }
}
