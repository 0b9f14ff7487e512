/*
 * Checks scrolling by drag, by wheel, by setting the position and by aiming a tap, on a list
 * taller than its viewport. Each test builds the same list through BuildShop, posts input to the
 * game, and compares NormalizedPosition with an offset in units divided by the 700 that can be
 * scrolled. The rows share one click counter, so a test sees that a row was clicked but not which
 * one.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    // A 400 × 300 viewport at (100, 200) over ten 100-high rows: 700 units to scroll.
    private static Vector2 FirstRow => new(300, 250);

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_does_not_click_the_item_under_it()
    {
        var clicks = new int[1];
        var (game, scrollView, _) = BuildShop(clicks);

        game.Press(FirstRow);
        game.MoveTo(FirstRow - new Vector2(0, 100));
        // The offset follows the whole distance from the press, not the last move: 250 units up
        // gives 250 / 700, about 0.357.
        game.MoveTo(FirstRow - new Vector2(0, 250));
        game.Release(FirstRow - new Vector2(0, 250));

        Assert.Equal(0, clicks[0]);
        Assert.Equal(250f / 700f, scrollView.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_content_stops_at_its_ends()
    {
        var (game, scrollView, _) = BuildShop(new int[1]);
        game.MoveTo(FirstRow);

        game.Runtime.Input.PostWheel(-3);
        game.Frames();
        // Three notches down move the content 360 units, so the expected value rests on 120 units
        // a notch.
        Assert.Equal(360f / 700f, scrollView.NormalizedPosition.Y, 3);

        // A hundred notches would be 12000 units, far past the end, so the position has to stop at
        // exactly 1, and at 0 on the way back.
        game.Runtime.Input.PostWheel(-100);
        game.Frames();
        Assert.Equal(1f, scrollView.NormalizedPosition.Y, 3);

        game.Runtime.Input.PostWheel(100);
        game.Frames();
        Assert.Equal(0f, scrollView.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_viewport_is_clipped_and_cannot_be_tapped()
    {
        var clicks = new int[1];
        var (game, scrollView, rows) = BuildShop(clicks);
        scrollView.NormalizedPosition = new Vector2(0, 1);
        game.Frames();

        // Row 0 now lies above the viewport, where the page header is.
        var rowCentre = rows[0].GetComponent<RectTransform>()!.GetUiRect().Center;
        // At the far end the content is 700 units up, which takes the row's centre from y 250 to
        // -450.
        Assert.True(rowCentre.Y < 200, $"row 0 is at {rowCentre}");
        game.Tap(rowCentre);

        Assert.Equal(0, clicks[0]);
        var item = Assert.Single(game.Runtime.Ui.GetDrawList(), d => d.Graphic.GameObject == rows[0]);
        Assert.Equal(new Rect(100, 200, 400, 300), item.Clip);
    }

    /// <summary>A tap aimed at a row scrolls just enough to show it whole (its top first when it lies above), and lands on it.</summary>
    [Theory]
    [InlineData(0f, 9, 700f)]
    [InlineData(0f, 3, 100f)]
    [InlineData(0f, 2, 0f)]
    [InlineData(1f, 0, 0f)]
    [InlineData(1f, 5, 500f)]
    [InlineData(1f, 8, 700f)]
    public void A_tap_aimed_at_a_row_brings_it_whole_into_view_and_clicks_it(float startPosition, int row, float scrolledAfter)
    {
        var clicks = new int[1];
        var (game, scrollView, rows) = BuildShop(clicks);
        scrollView.NormalizedPosition = new Vector2(0, startPosition);
        game.Frames();

        // Aiming does the scrolling itself. From offset 0, row 3 ends at 400, so 400 - 300 = 100
        // shows it whole; from 700, row 5 starts at 500 and its top sets the offset; row 8 at 800
        // to 900 is already in view and nothing moves.
        var aim = game.Runtime.Ui.AimTap($"ShowBuyPopup:{row}")!.Value;

        Assert.True(aim.Reaches);
        Assert.Equal(scrolledAfter / 700f, scrollView.NormalizedPosition.Y, 3);
        var shown = rows[row].GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.True(shown.Top >= 200 - 0.01f && shown.Bottom <= 500 + 0.01f, $"row {row} is at {shown}");
        game.Tap(aim.Point);
        Assert.Equal(1, clicks[0]);
    }

    private static (UiTestGame Game, ScrollView ScrollView, List<GameObject> Rows) BuildShop(int[] clicks)
    {
        ScrollView scrollView = null!;
        var rows = new List<GameObject>();
        var game = new UiTestGame((game, _) =>
        {
            // The rows are created with no position or size, and the content with no height; the
            // grid's 400 by 100 cells give them their places, and ten cells the 1000 units the
            // expected offsets rest on.
            var view = UiTestGame.Element(game.Canvas, "ScrollView", new Vector2(100, 200), new Vector2(400, 300));
            var content = view.CreateChild("Content");
            var contentRect = content.AddComponent<RectTransform>();
            contentRect.PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(400, 0));
            content.AddComponent<GridLayout>(g => g.CellSize = new Vector2(400, 100));
            for (var i = 0; i < 10; i++)
            {
                rows.Add(UiTestGame.ClickCounter(content, $"ShowBuyPopup:{i}", Vector2.Zero, Vector2.Zero, clicks).GameObject);
            }

            scrollView = view.AddComponent<ScrollView>(s => s.Content = contentRect);
        });
        // Run a frame before handing the list out, so that tests start from a laid-out screen.
        game.Frames();
        return (game, scrollView, rows);
    }
}
