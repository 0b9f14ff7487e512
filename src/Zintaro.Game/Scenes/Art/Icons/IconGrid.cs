using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>
/// The 16-unit grid every icon is drawn on, laid over a square area of a canvas: (0, 0) is the
/// area's top-left corner and (16, 16) its bottom-right, so one drawing serves every size.
/// </summary>
public readonly struct IconGrid(Rect area)
{
    public const float Units = 16f;

    private readonly float _unit = area.Width / Units;

    /// <summary>The unit vector at <paramref name="degrees"/> (0 points right, 90 down).</summary>
    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cos, sin);
    }

    /// <summary>A point of the grid, in canvas pixels.</summary>
    public Vector2 P(float x, float y) => new(area.X + (x * _unit), area.Y + (y * _unit));

    /// <summary>A length of the grid, in canvas pixels.</summary>
    public float L(float units) => units * _unit;

    /// <summary>A rectangle of the grid by its edges, in canvas pixels.</summary>
    public Rect R(float left, float top, float right, float bottom) => Rect.FromEdges(P(left, top).X, P(left, top).Y, P(right, bottom).X, P(right, bottom).Y);
}
