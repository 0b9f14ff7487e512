using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A cog of eight teeth with a hole in the middle (the hole is painted in the colour behind it).</summary>
public static class GearIcon
{
    public static void Draw(PixelCanvas canvas, Rect area, Color color, Color hole)
    {
        var g = new IconGrid(area);
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var direction = IconGrid.Direction(tooth * 45f);
            canvas.DrawLine(g.P(8 + (direction.X * 4.5f), 8 + (direction.Y * 4.5f)), g.P(8 + (direction.X * 6.4f), 8 + (direction.Y * 6.4f)), g.L(2.6f), color);
        }

        canvas.FillCircle(g.P(8, 8), g.L(5.2f), color);
        canvas.FillCircle(g.P(8, 8), g.L(2.2f), hole);
    }
}
