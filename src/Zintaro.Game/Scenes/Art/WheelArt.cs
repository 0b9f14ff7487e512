using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art;

/// <summary>
/// The spin wheel, painted in code: a face of six coloured segments inside a studded rim, the
/// pointer that stands over its top, and the hub at its middle. Award i's segment spans the
/// clockwise angles 60·(i − 1) to 60·i from the top, so that the wheel, turned back by one of the
/// resting angles, brings the segment of that angle's award under the pointer.
/// </summary>
public static class WheelArt
{
    public const string Face = "Wheel/Face";
    public const string Pointer = "Wheel/Pointer";
    public const string Hub = "Wheel/Hub";
    public const string Glow = "Wheel/Glow";

    /// <summary>Segments of the wheel, one per award.</summary>
    public const int Segments = 6;

    /// <summary>Degrees each segment spans.</summary>
    public const float SegmentDegrees = 360f / Segments;

    private const int FaceSize = 512;
    private const int Studs = 18;

    /// <summary>The segments' colours in award order.</summary>
    private static readonly Color[] _segmentColors =
    [
        Color.FromHex("E8453C"),
        Color.FromHex("FF8A3D"),
        Color.FromHex("FFC93C"),
        Color.FromHex("2FB36B"),
        Color.FromHex("3A86FF"),
        Color.FromHex("9B5DE5"),
    ];

    private static readonly Color _rim = Color.FromHex("1B1F3B");
    private static readonly Color _gold = Color.FromHex("FFC93C");

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(Face, static () => PaintFace());
        resources.Register(Pointer, static () => PaintPointer());
        resources.Register(Hub, static () => PaintHub());
        resources.Register(Glow, static () => PaintGlow());
    }

    /// <summary>The clockwise angle from the top, in degrees, of the middle of award <paramref name="award"/>'s segment.</summary>
    public static float AwardCentreDegrees(int award) => (award * SegmentDegrees) - (SegmentDegrees / 2f);

    /// <summary>The point at a clockwise angle from the top, at <paramref name="radius"/> from <paramref name="centre"/> (y down).</summary>
    public static Vector2 OnCircle(Vector2 centre, float radius, float clockwiseDegrees)
    {
        var (sin, cos) = MathF.SinCos(clockwiseDegrees * MathF.PI / 180f);
        return centre + new Vector2(sin * radius, -cos * radius);
    }

    // Each pixel takes the colour of the segment its angle falls in; the rim, the dividers and the
    // studs go on top. Painting by angle keeps the large face quick to make.
    private static Sprite PaintFace()
    {
        var canvas = PixelCanvas.Create(FaceSize, FaceSize, Face);
        var texture = canvas.Texture;
        var centre = new Vector2(FaceSize / 2f);
        var outer = (FaceSize / 2f) - 2f;
        var face = outer - 26f;
        canvas.FillCircle(centre, outer, _rim);
        texture.Paint(texture =>
        {
            for (var y = 0; y < FaceSize; y++)
            {
                for (var x = 0; x < FaceSize; x++)
                {
                    var offset = new Vector2(x + 0.5f, y + 0.5f) - centre;
                    var coverage = Math.Clamp(face - offset.Length() + 0.5f, 0f, 1f);
                    if (coverage <= 0f)
                    {
                        continue;
                    }

                    var clockwise = (MathF.Atan2(offset.X, -offset.Y) * 180f / MathF.PI) + 360f;
                    var award = ((int)(clockwise / SegmentDegrees) + 1) % Segments;
                    var shade = offset.Length() > face - 24f ? 1.12f : 1f;
                    var color = _segmentColors[award];
                    var painted = new Color(MathF.Min(1f, color.R * shade), MathF.Min(1f, color.G * shade), MathF.Min(1f, color.B * shade));
                    texture.SetPixel(x, y, Color.Lerp(texture.GetPixel(x, y), painted, coverage));
                }
            }
        });

        for (var award = 0; award < Segments; award++)
        {
            var edge = AwardCentreDegrees(award) - (SegmentDegrees / 2f);
            canvas.DrawLine(centre, OnCircle(centre, face, edge), 5f, Color.White.WithAlpha(0.85f));
        }

        canvas.FillRing(centre, face + 2f, 6f, Color.White.WithAlpha(0.9f));
        for (var stud = 0; stud < Studs; stud++)
        {
            canvas.FillCircle(OnCircle(centre, outer - 13f, stud * 360f / Studs), 6.5f, _gold);
        }

        return Sprite.FromTexture(texture, Face);
    }

    // A gold arrow head pointing down onto the wheel, outlined so it stands out on every segment.
    private static Sprite PaintPointer()
    {
        const int Width = 120;
        const int Height = 150;
        var canvas = PixelCanvas.Create(Width, Height, Pointer);
        Span<Vector2> outline = [new(6, 8), new(Width - 6, 8), new(Width / 2f, Height - 4)];
        Span<Vector2> body = [new(18, 18), new(Width - 18, 18), new(Width / 2f, Height - 24)];
        canvas.FillPolygon(outline, _rim);
        canvas.FillPolygon(body, _gold);
        canvas.FillCircle(new Vector2(Width / 2f, 40f), 14f, _rim);
        canvas.FillCircle(new Vector2(Width / 2f, 40f), 7f, Color.White);
        return Sprite.FromTexture(canvas.Texture, Pointer);
    }

    // A soft golden halo, brightest in its middle and fading out toward every edge.
    private static Sprite PaintGlow()
    {
        const int Width = 220;
        const int Height = 90;
        const int Rings = 14;
        var canvas = PixelCanvas.Create(Width, Height, Glow);
        for (var ring = 0; ring < Rings; ring++)
        {
            var inset = ring * 3f;
            var area = new Rect(inset, inset, Width - (2 * inset), Height - (2 * inset));
            canvas.FillRoundedRect(area, (Height / 2f) - inset, _gold.WithAlpha(0.09f));
        }

        return Sprite.FromTexture(canvas.Texture, Glow);
    }

    private static Sprite PaintHub()
    {
        const int Size = 160;
        var canvas = PixelCanvas.Create(Size, Size, Hub);
        var centre = new Vector2(Size / 2f);
        canvas.FillCircle(centre + new Vector2(0f, 4f), 74f, new Color(0f, 0f, 0f, 0.3f));
        canvas.FillCircle(centre, 74f, _gold);
        canvas.FillCircle(centre, 58f, _rim);
        canvas.StrokeArc(centre, 46f, 8f, 200f, 140f, Color.White.WithAlpha(0.3f));
        return Sprite.FromTexture(canvas.Texture, Hub);
    }
}
