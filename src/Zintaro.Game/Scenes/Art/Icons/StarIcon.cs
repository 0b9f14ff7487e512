using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A five-pointed star: rating the game.</summary>
public static class StarIcon
{
    public static void Draw(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        Span<System.Numerics.Vector2> points = stackalloc System.Numerics.Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var reach = i % 2 == 0 ? 7.2f : 3f;
            var direction = IconGrid.Direction(-90f + (i * 36f));
            points[i] = g.P(8 + (direction.X * reach), 8.6f + (direction.Y * reach));
        }

        canvas.FillPolygon(points, color);
    }
}
