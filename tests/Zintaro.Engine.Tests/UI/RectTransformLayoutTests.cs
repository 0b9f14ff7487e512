/*
 * Checks how anchors, pivot, offsets, scale, rotation and world position combine into an element's
 * rectangle on a 1080 × 1920 canvas. The tests build elements under the canvas, change their
 * Transform or RectTransform, and compare the canvas rectangle with values worked out by hand.
 * Canvas coordinates start at the top left with y growing downwards, while a positive z angle
 * turns counter-clockwise. AssertRect and AssertPoint compare to two decimals, because the values
 * pass through float transforms.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

public sealed class RectTransformLayoutTests
{
    /// <summary>
    /// Size is the anchored span plus the size delta, and the pivot is placed at its anchor point
    /// plus the offset. With margins: 1080 - 100 = 980 by 1920 - 200 = 1720, the pivot at (540 +
    /// 10, 960 + 20), and half the size taken off gives (60, 120).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> OnTheCanvas => new()
    {
        { "stretched over the whole canvas", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 1080, 1920) },
        { "stretched with margins, shifted down-right", Vector2.Zero, Vector2.One, new(0.5f), new(10, 20), new(-100, -200), new(60, 120, 980, 1720) },
        { "pinned to the top-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 30), new(100, 50), new(20, 30, 100, 50) },
        { "pinned to the bottom-right corner", Vector2.One, Vector2.One, Vector2.One, new(-20, -30), new(100, 50), new(960, 1840, 100, 50) },
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new(440, 910, 200, 100) },
        { "a bar across the top", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 150), new(0, 0, 1080, 150) },
    };

    [Theory]
    [MemberData(nameof(OnTheCanvas))]
    public void Anchors_pivot_and_offsets_give_the_canvas_rect(
        string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Rect expected)
    {
        RectTransform? rect = null;
        // The values are set in the configure callback, and the rectangle is read without running
        // a frame, so it must be right as soon as the scene is built.
        _ = new UiTestGame((game, _) => rect = game.Canvas.CreateChild(layout).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot;
            r.AnchoredPosition = anchoredPosition;
            r.SizeDelta = sizeDelta;
        }));

        AssertRect(expected, rect!.GetCanvasRect());
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_follows_the_parent_scale()
    {
        GameObject panel = null!;
        RectTransform corner = null!;
        _ = new UiTestGame((game, _) =>
        {
            panel = game.Canvas.CreateChild("Panel");
            // Left at its default anchors and pivot, the panel is centred: 600 × 800 around (540,
            // 960), so its bottom-right corner is at (840, 1360).
            panel.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 800);
            corner = panel.CreateChild("Corner").AddComponent<RectTransform>();
            corner.PlaceAt(Vector2.One, new Vector2(-10, -10), new Vector2(100, 100));
        });

        // The child's bottom-right corner is 10 in from the panel's, at (830, 1350), and its size
        // of 100 takes the top left to (730, 1250).
        AssertRect(new Rect(730, 1250, 100, 100), corner.GetCanvasRect());

        // Scaling the panel shrinks it and its children towards the panel's pivot, the canvas centre.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Distances from (540, 960) are halved: 190 becomes 95 and 290 becomes 145, giving (635,
        // 1105), with the size halved as well.
        AssertRect(new Rect(635, 1105, 50, 50), corner.GetCanvasRect());
    }

    [Fact]
    public void A_turned_parent_carries_its_children_round_its_pivot()
    {
        GameObject wheel = null!;
        RectTransform label = null!;
        _ = new UiTestGame((game, _) =>
        {
            wheel = game.Canvas.CreateChild("Circle");
            wheel.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 400);
            label = wheel.CreateChild("Label").AddComponent<RectTransform>(r =>
            {
                r.AnchoredPosition = new Vector2(100, 0);
                r.SizeDelta = new Vector2(40, 20);
            });
        });

        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // A positive z angle turns counter-clockwise on the screen: the label right of the centre goes above it.
        var placed = label.GetUiRect();
        // The label began 100 to the right of the centre (540, 960), so a quarter turn puts it 100
        // above.
        AssertPoint(new Vector2(540, 860), placed.Center);
        // The sign flips because UI rotation is measured with y downwards, the opposite sense to
        // the transform's z angle.
        Assert.Equal(-90f, placed.Rotation, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_the_layout_keeps_it_there()
    {
        GameObject coin = null!;
        GameObject target = null!;
        var game = new UiTestGame((game, _) =>
        {
            target = UiTestGame.Element(game.Canvas, "Target", new Vector2(900, 100), new Vector2(80, 80));
            coin = UiTestGame.Element(game.Canvas, "Coin", new Vector2(500, 1500), new Vector2(80, 80));
        });

        // How a tween flies a coin: world positions, not anchored ones.
        coin.Transform.Position = target.Transform.Position;
        // Frames are run so that a layout pass which restored the old anchored position would be
        // caught.
        game.Frames(2);

        var coinRect = coin.GetComponent<RectTransform>()!;
        AssertRect(new Rect(900, 100, 80, 80), coinRect.GetCanvasRect());
        // Writing the world position has to be carried back into the anchored position. Both
        // elements have the same size and a top-left pivot, so the numbers match the target's.
        Assert.Equal(new Vector2(900, 100), coinRect.AnchoredPosition);
        Assert.Equal(new Vector2(900, 100), game.Canvas.GetComponent<Canvas>()!.WorldToCanvas(coin.Transform.Position));
    }

    [Fact]
    public void An_element_made_at_a_world_position_starts_there()
    {
        GameObject start = null!;
        GameObject coin = null!;
        _ = new UiTestGame((game, _) =>
        {
            // Both centred on their pivots, so the same world position means the same rectangle.
            start = UiTestGame.Element(game.Canvas, "coinStartPosition", new Vector2(330, 1230), new Vector2(60, 60));
            // Moving the pivot to the middle makes (330, 1230) the element's centre, so its
            // rectangle starts at (300, 1200).
            start.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f);
            coin = game.Canvas.CreateChild("Coin");
            // The order matters: the position is set while the coin has only a plain transform,
            // and adding the RectTransform afterwards must keep it, not reset it to the parent's
            // centre.
            coin.Transform.Position = start.Transform.Position;
            coin.AddComponent<RectTransform>().SizeDelta = new Vector2(60, 60);
        });

        AssertRect(new Rect(300, 1200, 60, 60), coin.GetComponent<RectTransform>()!.GetCanvasRect());
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
