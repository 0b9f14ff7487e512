/*
 * Checks how Letterbox fits a 1080 by 1920 canvas into windows of other sizes and shapes. The
 * Windows table feeds two theories, one for the scale and bars that Fit computes and one for
 * converting points between window and canvas units. The remaining tests cover points inside the
 * bars and a window of zero size.
 */
using System.Numerics;
using Zintaro.Desktop.Window;

namespace Zintaro.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    private static readonly Vector2 _canvas = new(1080, 1920);

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the spare room is split
    /// between two equal bars. For 540 by 1200 the ratios are 0.5 and 0.625, so the canvas is 960
    /// high and leaves 120 above and below.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Windows => new()
    {
        // window width, height -> expected scale, bar offset x, bar offset y
        { 540, 960, 0.5f, 0, 0 },
        { 1080, 1920, 1f, 0, 0 },
        { 900, 700, 700f / 1920f, (900 - (1080 * 700f / 1920f)) / 2, 0 },
        { 540, 1200, 0.5f, 0, 120 },
        { 1920, 1080, 1080f / 1920f, (1920 - (1080 * 1080f / 1920f)) / 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Canvas_is_centred_with_its_shape_kept_and_bars_on_the_spare_sides(float width, float height, float scale, float barX, float barY)
    {
        var box = Letterbox.Fit(_canvas, new Vector2(width, height));

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(barX, box.Offset.X, 2);
        Assert.Equal(barY, box.Offset.Y, 2);
        Assert.True(box.ViewportSize.X <= width + 0.01f && box.ViewportSize.Y <= height + 0.01f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Pointer_maps_back_to_canvas_units_at_the_corners_and_centre(float width, float height, float scale, float barX, float barY)
    {
        var box = Letterbox.Fit(_canvas, new Vector2(width, height));

        AssertNear(Vector2.Zero, box.WindowToCanvas(new Vector2(barX, barY)));
        AssertNear(new Vector2(540, 960), box.WindowToCanvas(new Vector2(width / 2, height / 2)));
        AssertNear(_canvas, box.WindowToCanvas(new Vector2(barX, barY) + (_canvas * scale)));
        AssertNear(new Vector2(100, 1700), box.WindowToCanvas(box.CanvasToWindow(new Vector2(100, 1700))));
    }

    [Fact]
    public void Points_in_the_bars_are_outside_the_canvas()
    {
        var box = Letterbox.Fit(_canvas, new Vector2(900, 700));

        // Here the canvas is 393.75 wide, so each side bar takes about 253 of the 900 units and
        // both x = 10 and x = 890 fall in a bar.
        Assert.False(box.ContainsWindowPoint(new Vector2(10, 350)));
        Assert.False(box.ContainsWindowPoint(new Vector2(890, 350)));
        Assert.True(box.ContainsWindowPoint(new Vector2(450, 350)));
    }

    [Fact]
    public void A_window_shrunk_to_nothing_maps_everything_to_the_origin_instead_of_infinity()
    {
        var box = Letterbox.Fit(_canvas, Vector2.Zero);

        // The scale is zero in this case, so a plain division by it could not give a finite point.
        Assert.Equal(Vector2.Zero, box.WindowToCanvas(new Vector2(5, 5)));
        Assert.Equal((0, 0, 1, 1), box.PixelViewport);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }
}
