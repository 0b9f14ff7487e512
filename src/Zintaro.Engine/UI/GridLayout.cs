using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// Lays the active children out in rows of <see cref="ConstraintCount"/> cells, left to right and top
/// to bottom, inside <see cref="Padding"/>; each child is sized to <see cref="CellSize"/>. The
/// object's own height is set to fit all the rows, so a scroll view's content grows with its items.
/// The interface system arranges it every frame.
/// </summary>
public sealed class GridLayout : Component
{
    private int _constraintCount = 1;

    public Vector2 CellSize { get; set; } = new(200f, 200f);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    public Insets Padding { get; set; }

    /// <summary>Columns per row, at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>Centres the columns in the width left inside the padding, instead of starting at the left.</summary>
    public bool CenterHorizontally { get; set; }

    internal void Arrange(RectTransform own, Vector2 ownSize)
    {
        var columnsWidth = (_constraintCount * CellSize.X) + ((_constraintCount - 1) * Spacing.X);
        var left = Padding.Left + (CenterHorizontally ? (ownSize.X - Padding.Horizontal - columnsWidth) / 2f : 0f);
        var placed = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } cell)
            {
                continue;
            }

            var column = placed % _constraintCount;
            var row = placed / _constraintCount;
            var topLeft = new Vector2(
                left + (column * (CellSize.X + Spacing.X)),
                Padding.Top + (row * (CellSize.Y + Spacing.Y)));
            cell.Place(Vector2.Zero, topLeft + (cell.Pivot * CellSize), CellSize);
            placed++;
        }

        var rows = (placed + _constraintCount - 1) / _constraintCount;
        var height = Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        if (MathF.Abs(ownSize.Y - height) > 1e-3f)
        {
            own.SetSize(new Vector2(ownSize.X, height));
        }
    }
}
