using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// Where an interface element lies on the canvas. Its own "rect space" runs from (0, 0), its
/// top-left corner, to <see cref="Size"/>, its bottom-right, with y down and in unscaled canvas units;
/// <see cref="RectToCanvas"/> maps that space onto the canvas (1080 × 1920, origin top-left, y down),
/// with the scale and z rotation of the element and all its parents applied; a renderer draws in
/// rect space under that matrix, or maps rect-space points with <see cref="ToCanvas"/>.
/// </summary>
public readonly struct UiRect
{
    internal UiRect(Vector2 size, Matrix3x2 rectToCanvas)
    {
        Size = size;
        RectToCanvas = rectToCanvas;
    }

    /// <summary>Layout size in canvas units, before any scale.</summary>
    public Vector2 Size { get; }

    /// <summary>Rect space to canvas space (System.Numerics row-vector order: <c>Vector2.Transform(p, RectToCanvas)</c>).</summary>
    public Matrix3x2 RectToCanvas { get; }

    public Vector2 Center => ToCanvas(Size / 2f);

    /// <summary>Rotation in degrees, clockwise on the screen; read by the layout tests to check the sense of a turn.</summary>
    internal float Rotation => MathF.Atan2(RectToCanvas.M12, RectToCanvas.M11) * 180f / MathF.PI;

    /// <summary>The axis-aligned canvas rectangle around the four corners; exactly the element when nothing is turned.</summary>
    public Rect Bounds
    {
        get
        {
            var a = ToCanvas(Vector2.Zero);
            var b = ToCanvas(new Vector2(Size.X, 0f));
            var c = ToCanvas(Size);
            var d = ToCanvas(new Vector2(0f, Size.Y));
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromEdges(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Maps a point of rect space onto the canvas.</summary>
    public Vector2 ToCanvas(Vector2 rectPoint) => Vector2.Transform(rectPoint, RectToCanvas);

    /// <summary>Maps a canvas point into rect space; false when the element is squashed to nothing.</summary>
    public bool TryToRect(Vector2 canvasPoint, out Vector2 rectPoint)
    {
        if (!Matrix3x2.Invert(RectToCanvas, out var inverse))
        {
            rectPoint = default;
            return false;
        }

        rectPoint = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>Whether a canvas point lies on the element (its turned, scaled rectangle).</summary>
    public bool Contains(Vector2 canvasPoint) =>
        TryToRect(canvasPoint, out var p) && p.X >= 0f && p.Y >= 0f && p.X <= Size.X && p.Y <= Size.Y;
}
