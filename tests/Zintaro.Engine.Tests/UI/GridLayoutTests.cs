/*
 * Checks where a GridLayout puts its children, how tall it makes its own rectangle, and that
 * hidden children take no cell. BuildGrid lays out a three-column grid and runs one frame, after
 * which the tests read canvas rectangles. The content starts at the canvas origin, so positions
 * inside the grid and on the canvas are the same numbers.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

public sealed class GridLayoutTests
{
    private static Vector2 Cell => new(200, 100);

    /// <summary>
    /// A column step is 200 + 10 = 210 and a row step is 100 + 20 = 120, starting at the left and
    /// top padding (30, 40). Item 4 is column 1 of row 1: (30 + 210, 40 + 120) = (240, 160).
    /// </summary>
    public static TheoryData<int, Vector2> CellCorners => new()
    {
        { 0, new(30, 40) },
        { 2, new(30 + 420, 40) },
        { 3, new(30, 40 + 120) },
        { 4, new(30 + 210, 40 + 120) },
        { 6, new(30, 40 + 240) },
    };

    [Theory]
    [MemberData(nameof(CellCorners))]
    public void Three_columns_fill_rows_left_to_right_with_padding_and_spacing(int item, Vector2 expectedTopLeft)
    {
        var (_, _, items) = BuildGrid(itemCount: 7);

        var rect = items[item].GetComponent<RectTransform>()!.GetCanvasRect();

        Assert.Equal(expectedTopLeft, rect.Position);
        Assert.Equal(Cell, rect.Size);
    }

    [Fact]
    public void The_content_grows_to_fit_every_row()
    {
        var (_, content, _) = BuildGrid(itemCount: 7);

        // Padding top 40 and bottom 10, three rows of 100 and two gaps of 20.
        Assert.Equal(390f, content.GetComponent<RectTransform>()!.Size.Y, 3);
    }

    [Fact]
    public void A_hidden_item_leaves_no_gap()
    {
        var (game, _, items) = BuildGrid(itemCount: 4);

        items[1].SetActive(false);
        // Positions are read after another frame, which gives the layout the chance to close the
        // gap.
        game.Frames();

        // Item 2 moves up into the second cell of the first row, where the hidden item 1 was.
        Assert.Equal(new Vector2(30 + 210, 40), items[2].GetComponent<RectTransform>()!.GetCanvasRect().Position);
    }

    private static (UiTestGame Game, GameObject Content, List<GameObject> Items) BuildGrid(int itemCount)
    {
        GameObject content = null!;
        var items = new List<GameObject>();
        var game = new UiTestGame((game, _) =>
        {
            content = game.Canvas.CreateChild("Content");
            // The height starts at zero, so any height measured later comes from the layout.
            content.AddComponent<RectTransform>().PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(700, 0));
            content.AddComponent<GridLayout>(g =>
            {
                g.CellSize = Cell;
                g.Spacing = new Vector2(10, 20);
                g.Padding = new Insets(30, 40, 0, 10);
                g.ConstraintCount = 3;
            });
            for (var i = 0; i < itemCount; i++)
            {
                var item = content.CreateChild($"ShowBuyPopup:{i}");
                // No size or position is given to the items; both have to come from the grid.
                item.AddComponent<RectTransform>();
                items.Add(item);
            }
        });
        game.Frames();
        return (game, content, items);
    }
}
