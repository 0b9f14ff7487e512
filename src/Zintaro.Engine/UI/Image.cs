using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// A picture. The renderer draws <see cref="ActiveSprite"/> (or a plain rectangle when there is
/// none) tinted by <see cref="Graphic.Color"/> × <see cref="StateTint"/>, inside
/// <see cref="GetContentRect"/>, limited to the part the fill describes. Images catch the pointer
/// by default, so a popup's backdrop blocks the buttons behind it.
/// </summary>
public sealed class Image : Graphic
{
    // Corners of the unit square, by their angle from the centre (degrees, clockwise from +x with y down).
    private static readonly float[] _cornerAngles = [45f, 135f, 225f, 315f];

    private float _fillAmount = 1f;

    public Image() => RaycastTarget = true;

    /// <summary>The picture as the game set it.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Set by the image's button to show its pressed or disabled picture; null otherwise.</summary>
    public Sprite? OverrideSprite { get; internal set; }

    /// <summary>What to draw: the button's state picture if any, else <see cref="Sprite"/>.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Set by the image's button: white normally, its pressed or disabled tint otherwise. Multiply it in.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much is shown, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Radial fills sweep clockwise on the screen when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the sprite goes inside a rectangle of this size, in rect space (y down).</summary>
    public Rect GetContentRect(Vector2 rectSize)
    {
        var sprite = ActiveSprite;
        if (!PreserveAspect || sprite is null || rectSize.X <= 0f || rectSize.Y <= 0f)
        {
            return new Rect(0f, 0f, rectSize.X, rectSize.Y);
        }

        var width = MathF.Min(rectSize.X, rectSize.Y * sprite.Aspect);
        var height = width / sprite.Aspect;
        return new Rect((rectSize.X - width) / 2f, (rectSize.Y - height) / 2f, width, height);
    }

    /// <summary>
    /// For horizontal and vertical fills, the shown part as fractions of the content rectangle
    /// (0..1, y down); draw that part of the sprite there. The whole (0, 0, 1, 1) for other methods.
    /// </summary>
    public Rect GetFillRect() => GetFillRect(_fillAmount);

    /// <summary>The same at another fill amount (a picture drawn between two frames of a fill).</summary>
    public Rect GetFillRect(float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new Rect(1f - amount, 0f, amount, 1f),
            FillMethod.Horizontal => new Rect(0f, 0f, amount, 1f),
            FillMethod.Vertical when FillOrigin == FillOrigin.Top => new Rect(0f, 0f, 1f, amount),
            FillMethod.Vertical => new Rect(0f, 1f - amount, 1f, amount),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// For a <see cref="FillMethod.Radial360"/> fill: the shown pie slice as a polygon in fractions of
    /// the content rectangle (0..1, y down). <paramref name="points"/> is cleared, then gets the centre
    /// first and the slice's outline after it, so the renderer can draw a triangle fan with the same
    /// points as uvs. Empty when nothing is shown.
    /// </summary>
    public void GetRadialFillPolygon(List<Vector2> points) => GetRadialFillPolygon(points, _fillAmount);

    /// <summary>The same at another fill amount (a picture drawn between two frames of a fill).</summary>
    public void GetRadialFillPolygon(List<Vector2> points, float amount)
    {
        ArgumentNullException.ThrowIfNull(points);
        points.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var direction = FillClockwise ? 1f : -1f;
        var sweep = amount * 360f;
        points.Add(new Vector2(0.5f));
        points.Add(OnSquare(start));
        AddCorners(points, start, direction, sweep);
        points.Add(OnSquare(start + (direction * sweep)));
    }

    private static void AddCorners(List<Vector2> points, float start, float direction, float sweep)
    {
        // The corners the sweep passes, in the order it meets them.
        Span<float> passed = stackalloc float[_cornerAngles.Length];
        var count = 0;
        foreach (var corner in _cornerAngles)
        {
            var along = Wrap((corner - start) * direction);
            if (along > 0f && along < sweep)
            {
                passed[count++] = along;
            }
        }

        passed[..count].Sort();
        foreach (var along in passed[..count])
        {
            points.Add(OnSquare(start + (direction * along)));
        }
    }

    /// <summary>The point of the unit square's outline in this direction from its centre.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var reach = 0.5f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + (cos * reach), 0.5f + (sin * reach));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
