/*
 * Checks the geometry an Image computes for partial fills and for keeping a sprite's aspect. No
 * game is booted: an Image is created on its own, its properties are set, and the computed
 * rectangle or outline is compared. Fills are given as fractions of the image, with y growing
 * downwards.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

public sealed class ImageFillTests
{
    /// <summary>
    /// With y growing downwards, a quarter filled from the bottom starts at 0.75. With no fill
    /// method the amount is ignored and the whole image shows.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, Rect> StripFills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, new(0, 0, 0.25f, 1) },
        { FillMethod.Horizontal, FillOrigin.Right, new(0.75f, 0, 0.25f, 1) },
        { FillMethod.Vertical, FillOrigin.Bottom, new(0, 0.75f, 1, 0.25f) },
        { FillMethod.Vertical, FillOrigin.Top, new(0, 0, 1, 0.25f) },
        { FillMethod.None, FillOrigin.Left, new(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(StripFills))]
    public void A_quarter_strip_fill_shows_the_quarter_at_its_origin(FillMethod method, FillOrigin origin, Rect expected)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };

        Assert.Equal(expected, image.GetFillRect());
    }

    [Fact]
    public void A_clockwise_quarter_from_the_top_is_the_top_right_pie_slice()
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = 0.25f };
        var outline = new List<Vector2>();

        image.GetRadialFillPolygon(outline);

        // The outline starts at the centre, goes to the top middle, takes in the corner the sweep
        // passes, and ends at the middle of the right edge.
        AssertPoints([new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)], outline);
    }

    [Fact]
    public void A_counter_clockwise_sweep_from_the_bottom_passes_the_right_hand_corners()
    {
        // No origin is set, so the expected start at the bottom middle also pins down the default.
        var image = new Image { FillMethod = FillMethod.Radial360, FillClockwise = false, FillAmount = 0.5f };
        var outline = new List<Vector2>();

        image.GetRadialFillPolygon(outline);

        // Half a turn passes two corners, both of which must be in the outline or the slice would
        // be cut off diagonally.
        AssertPoints([new(0.5f, 0.5f), new(0.5f, 1f), new(1f, 1f), new(1f, 0f), new(0.5f, 0f)], outline);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_amounts_are_clamped()
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillAmount = -3f };
        // A leftover point is put in beforehand, so the empty result shows that the list is
        // cleared and not just left without additions.
        var outline = new List<Vector2> { Vector2.One };

        image.GetRadialFillPolygon(outline);

        Assert.Empty(outline);
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Preserving_the_aspect_centres_the_sprite_in_the_rectangle()
    {
        var wide = Sprite.FromTexture(new Texture2D(200, 100, "banner"));
        var image = new Image { Sprite = wide, PreserveAspect = true };

        // The 2:1 sprite is limited by the width: 300 wide gives 150 high, and the spare 150 is
        // split into 75 above and below.
        Assert.Equal(new Rect(0, 75, 300, 150), image.GetContentRect(new Vector2(300, 300)));
    }

    private static void AssertPoints(Vector2[] expected, List<Vector2> actual)
    {
        // The count is checked first so that the indexing below stays in range. Order matters too,
        // since the points form an outline.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-4f, $"point {i}: expected {expected[i]}, got {actual[i]}");
        }
    }
}
