using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// A white rounded box for the interface, painted in code and nine-sliced so that one small picture
/// serves every size: a face with an optional darker lip under it (a button's edge), a soft drop
/// shadow, and a pressed form whose face has sunk onto its lip. An image tints it with its colour;
/// the shadow stays black under any tint.
/// </summary>
public readonly record struct RoundedBox(float CornerRadius)
{
    // The stretched middle of the nine slices, in pixels.
    private const int Middle = 2;

    /// <summary>How much darker than the face the lip is.</summary>
    private const float LipShade = 0.7f;

    /// <summary>Height of the darker edge under the face; a pressed box has sunk by this much.</summary>
    public float Lip { get; init; }

    /// <summary>How far below the face its shadow falls.</summary>
    public float ShadowDepth { get; init; }

    /// <summary>Pixels over which the shadow's edge fades; 0: no shadow.</summary>
    public float ShadowSoftness { get; init; }

    public float ShadowAlpha { get; init; } = 0.35f;

    /// <summary>Brightness of the face, 0..1, multiplied into the image's tint.</summary>
    public float Shade { get; init; } = 1f;

    /// <summary>Only the top corners are rounded (a title bar over a panel's body).</summary>
    public bool SquareBottom { get; init; }

    /// <summary>
    /// The face reaches the picture's edges, with no transparent margin round it: a card with no
    /// shadow whose outline is the image's own rectangle.
    /// </summary>
    public bool EdgeToEdge { get; init; }

    /// <summary>Transparent margin round the face (room for the shadow): where the face begins inside the image's rectangle.</summary>
    public int Padding => EdgeToEdge ? 0 : ShadowSoftness > 0f ? (int)MathF.Ceiling(ShadowSoftness / 2f) + 1 : 1;

    /// <summary>Space under the face taken by the lip and the shadow.</summary>
    public float BottomExtra => Lip + ShadowDepth;

    /// <summary>The box at rest.</summary>
    public Sprite Paint(string name) => Paint(name, pressed: false);

    /// <summary>The box held down: the face sunk onto its lip, a little darker.</summary>
    public Sprite PaintPressed(string name) => Paint(name, pressed: true);

    private Sprite Paint(string name, bool pressed)
    {
        var pad = Padding;
        var radius = MathF.Ceiling(CornerRadius);
        var corner = pad + radius;
        var width = (int)((2 * corner) + Middle);
        var height = (int)((2 * corner) + Middle + MathF.Ceiling(Lip) + MathF.Ceiling(ShadowDepth));
        var faceWidth = width - (2 * pad);
        var faceHeight = (2 * radius) + Middle + (SquareBottom ? radius + pad : 0f);
        var drop = pressed ? MathF.Ceiling(Lip) : 0f;
        var canvas = PixelCanvas.Create(width, height, name);
        if (ShadowSoftness > 0f)
        {
            var shadow = new Rect(pad, pad + MathF.Ceiling(Lip) + ShadowDepth, faceWidth, faceHeight);
            canvas.FillSoftRoundedRect(shadow, radius, ShadowSoftness, Color.Black.WithAlpha(ShadowAlpha));
        }

        var shade = pressed ? Shade * 0.88f : Shade;
        var lip = MathF.Ceiling(Lip) - drop;
        if (lip > 0f)
        {
            canvas.FillRoundedRect(new Rect(pad, pad + drop + lip, faceWidth, faceHeight), radius, Grey(shade * LipShade));
        }

        canvas.FillRoundedRect(new Rect(pad, pad + drop, faceWidth, faceHeight), radius, Grey(shade));
        var top = corner + drop;
        var border = new Insets(corner, top, corner, height - top - Middle);
        return Sprite.FromTexture(canvas.Texture, name, border);
    }

    private static Color Grey(float shade) => new(shade, shade, shade);

    /// <summary>Where the face lies inside an image rectangle of <paramref name="size"/> (at rest).</summary>
    public Rect FaceIn(Vector2 size) => Rect.FromEdges(Padding, Padding, size.X - Padding, size.Y - Padding - BottomExtra);
}
