using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// A small software painter over a <see cref="Texture2D"/>, for icons, backgrounds and skins made in
/// code. Coordinates are in pixels from the top-left corner with y down; pixel (x, y) covers the
/// square from (x, y) to (x + 1, y + 1), so its centre is (x + 0.5, y + 0.5). Shapes are
/// anti-aliased over one pixel and blended over what is already there (straight alpha). Every
/// call is a step of the texture's deferred painting (<see cref="Texture2D.Paint"/>): it marks the
/// texture changed at once and paints when the pixels are first read.
/// </summary>
public sealed class PixelCanvas(Texture2D texture)
{
    private delegate float DistanceField(Vector2 point);

    public Texture2D Texture { get; } = texture;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>A new transparent texture of this size with a painter over it.</summary>
    public static PixelCanvas Create(int width, int height, string name) => new(new Texture2D(width, height, name));

    /// <summary>Sets every pixel to <paramref name="color"/>, replacing (not blending) what was there.</summary>
    public PixelCanvas Clear(Color color)
    {
        var (r, g, b, a) = color.ToRgba32();
        Texture.Paint(texture =>
        {
            var pixels = texture.Painted();
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        });
        return this;
    }

    public PixelCanvas FillCircle(Vector2 centre, float radius, Color color) =>
        FillShape(Around(centre, radius), p => SignedDistance.Circle(p, centre, radius), color);

    /// <summary>A ring whose outer edge is at <paramref name="outerRadius"/>, <paramref name="thickness"/> wide.</summary>
    public PixelCanvas FillRing(Vector2 centre, float outerRadius, float thickness, Color color)
    {
        var middle = outerRadius - (thickness / 2f);
        return FillShape(Around(centre, outerRadius), p => SignedDistance.Ring(p, centre, middle, thickness), color);
    }

    /// <summary>
    /// Part of a ring with round ends, centred on the circle of <paramref name="radius"/>. Angles in
    /// degrees: 0 points right, positive turns clockwise on the picture (90 points down).
    /// </summary>
    public PixelCanvas StrokeArc(Vector2 centre, float radius, float thickness, float startDegrees, float sweepDegrees, Color color) =>
        FillShape(
            Around(centre, radius + thickness),
            p => SignedDistance.Arc(p, centre, radius, thickness, startDegrees, sweepDegrees),
            color);

    public PixelCanvas FillRect(Rect rect, Color color) => FillRoundedRect(rect, 0f, color);

    public PixelCanvas FillRoundedRect(Rect rect, float cornerRadius, Color color) =>
        FillShape(rect, p => SignedDistance.RoundedRect(p, rect, cornerRadius), color);

    /// <summary>
    /// A rounded rectangle whose edge fades out over <paramref name="softness"/> pixels, centred on
    /// the edge: a soft shadow or glow under a shape.
    /// </summary>
    public PixelCanvas FillSoftRoundedRect(Rect rect, float cornerRadius, float softness, Color color) =>
        FillShape(rect, p => SignedDistance.RoundedRect(p, rect, cornerRadius), color, softness);

    /// <summary>A straight stroke with round ends.</summary>
    public PixelCanvas DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var box = Rect.FromEdges(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y));
        var pad = thickness / 2f;
        return FillShape(Rect.FromEdges(box.Left - pad, box.Top - pad, box.Right + pad, box.Bottom + pad), p => SignedDistance.Segment(p, from, to, thickness), color);
    }

    /// <summary>A filled polygon (convex or not, non-zero winding); the corners are taken in order.</summary>
    public PixelCanvas FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return this;
        }

        var corners = points.ToArray();
        var min = corners[0];
        var max = corners[0];
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }

        return FillShape(Rect.FromEdges(min.X, min.Y, max.X, max.Y), p => SignedDistance.Polygon(p, corners), color);
    }

    /// <summary>
    /// Paints <paramref name="area"/> with a linear gradient: <paramref name="fromColor"/> at
    /// <paramref name="from"/>, <paramref name="toColor"/> at <paramref name="to"/>, constant beyond them.
    /// </summary>
    public PixelCanvas FillLinearGradient(Rect area, Vector2 from, Vector2 to, Color fromColor, Color toColor)
    {
        var axis = to - from;
        var lengthSquared = MathF.Max(axis.LengthSquared(), 1e-6f);
        var (x0, y0, x1, y1) = PixelSpan(area);
        Texture.Paint(texture =>
        {
            var pixels = texture.Painted();
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var t = Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f) - from, axis) / lengthSquared;
                    Blend(pixels, x, y, Color.Lerp(fromColor, toColor, t), 1f);
                }
            }
        });
        return this;
    }

    private static Rect Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);

    /// <param name="softness">Pixels over which the edge fades; 1 is the usual anti-aliased edge.</param>
    private PixelCanvas FillShape(Rect bounds, DistanceField distance, Color color, float softness = 1f)
    {
        softness = MathF.Max(1f, softness);

        // Margin for the anti-aliased (or soft) edge.
        var margin = softness;
        var (x0, y0, x1, y1) = PixelSpan(Rect.FromEdges(bounds.Left - margin, bounds.Top - margin, bounds.Right + margin, bounds.Bottom + margin));
        Texture.Paint(texture =>
        {
            var pixels = texture.Painted();
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var coverage = Math.Clamp(0.5f - (distance(new Vector2(x + 0.5f, y + 0.5f)) / softness), 0f, 1f);
                    if (coverage > 0f)
                    {
                        Blend(pixels, x, y, color, coverage);
                    }
                }
            }
        });
        return this;
    }

    /// <summary>The whole pixels whose centres can lie in <paramref name="area"/>, clipped to the texture.</summary>
    private (int X0, int Y0, int X1, int Y1) PixelSpan(Rect area) => (
        Math.Clamp((int)MathF.Floor(area.Left), 0, Width),
        Math.Clamp((int)MathF.Floor(area.Top), 0, Height),
        Math.Clamp((int)MathF.Ceiling(area.Right), 0, Width),
        Math.Clamp((int)MathF.Ceiling(area.Bottom), 0, Height));

    /// <summary>Source-over blending with straight alpha; <paramref name="coverage"/> scales the source alpha.</summary>
    private void Blend(byte[] pixels, int x, int y, Color color, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var sourceAlpha = Math.Clamp(color.A, 0f, 1f) * coverage;
        var targetAlpha = pixels[i + 3] / 255f;
        var outAlpha = sourceAlpha + (targetAlpha * (1f - sourceAlpha));
        if (outAlpha <= 0f)
        {
            return;
        }

        var keep = targetAlpha * (1f - sourceAlpha);
        var blended = new Color(
            ((color.R * sourceAlpha) + (pixels[i] / 255f * keep)) / outAlpha,
            ((color.G * sourceAlpha) + (pixels[i + 1] / 255f * keep)) / outAlpha,
            ((color.B * sourceAlpha) + (pixels[i + 2] / 255f * keep)) / outAlpha,
            outAlpha);
        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = blended.ToRgba32();
    }
}
