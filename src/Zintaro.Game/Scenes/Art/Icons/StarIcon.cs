/*
 * Paints a star as one polygon whose ten corners alternate between an outer and an inner radius.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A five-pointed star: rate the game.</summary>
public static class StarIcon
{
    private const int Points = 5;

    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        Span<Vector2> corners = stackalloc Vector2[Points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var reach = i % 2 == 0 ? 7.2f : 3f;
            // Corners are 36 degrees apart from -90, the top; the 8.6 centre puts tips from 1.4
            // down to about 14.4.
            var (sin, cos) = MathF.SinCos((-90f + (i * 180f / Points)) * MathF.PI / 180f);
            corners[i] = g.P(8f + (cos * reach), 8.6f + (sin * reach));
        }

        canvas.FillPolygon(corners, color);
    }
}
