using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>
/// The 16 × 16 design grid every icon is drawn on, mapped onto the square of the picture it is
/// painted into (y down), so one painter serves any size.
/// </summary>
internal readonly struct IconGrid
{
    public const float Units = 16f;

    private readonly Vector2 _origin;

    public IconGrid(Rect area)
    {
        var side = MathF.Min(area.Width, area.Height);
        Unit = side / Units;
        _origin = area.Center - new Vector2(side / 2f);
    }

    /// <summary>Pixels per grid unit.</summary>
    public float Unit { get; }

    public Vector2 P(float x, float y) => _origin + (new Vector2(x, y) * Unit);

    public float S(float length) => length * Unit;

    public Rect R(float left, float top, float right, float bottom) => Rect.FromEdges(
        _origin.X + (left * Unit), _origin.Y + (top * Unit), _origin.X + (right * Unit), _origin.Y + (bottom * Unit));
}
