/*
 * Checks the shapes PixelCanvas draws by sampling single pixels of its texture. A pixel's centre
 * lies half a unit in from its corner, and a pixel cut by an edge gets partial alpha, so the
 * samples are chosen clearly inside, clearly outside or exactly on an edge. Angles run clockwise
 * on screen because y grows downwards.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.Tests.Rendering;

public sealed class PixelCanvasTests
{
    // A circle of radius 10 centred on pixel (32, 32)'s centre, so pixel (42, 32) sits exactly on the edge.
    private static Vector2 Centre => new(32.5f, 32.5f);

    [Theory]
    [InlineData(32, 32, 255, 255)]
    [InlineData(36, 28, 255, 255)]
    [InlineData(42, 32, 100, 155)]
    [InlineData(44, 32, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    public void A_filled_circle_covers_its_inside_fully_its_edge_partly_and_nothing_outside(int x, int y, int minAlpha, int maxAlpha)
    {
        var canvas = PixelCanvas.Create(64, 64, "coin").FillCircle(Centre, 10f, Color.Yellow);

        // Pixel (36, 28) is about 5.7 from the centre and (44, 32) is 12, so they are full and
        // empty. At exactly 10, (42, 32) is about half covered, hence the wide range round 127.
        var alpha = canvas.Texture.GetPixel(x, y).A * 255f;

        Assert.InRange(alpha, minAlpha, maxAlpha);
    }

    [Fact]
    public void A_ring_leaves_its_middle_clear()
    {
        var canvas = PixelCanvas.Create(64, 64, "ring").FillRing(Centre, 20f, 4f, Color.White);

        Assert.Equal(0f, canvas.Texture.GetPixel(32, 32).A);
        // The radius is the outer one: the band runs from 16 to 20, and 18 is its middle.
        Assert.Equal(1f, canvas.Texture.GetPixel(32 + 18, 32).A);
    }

    [Fact]
    public void A_rounded_rectangle_cuts_its_corners()
    {
        var canvas = PixelCanvas.Create(64, 64, "panel").FillRoundedRect(new Rect(0, 0, 64, 64), 16f, Color.White);

        Assert.Equal(0f, canvas.Texture.GetPixel(0, 0).A);
        // At x = 16 the corner arc has ended and the straight top edge begins, so this pixel is
        // fully covered.
        Assert.Equal(1f, canvas.Texture.GetPixel(16, 1).A);
        Assert.Equal(1f, canvas.Texture.GetPixel(32, 32).A);
    }

    [Fact]
    public void A_concave_star_fills_its_centre_but_not_between_its_points()
    {
        var star = new Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            // Even corners are the points at 30 and odd ones the notches at 12; corner 0 at -90°
            // is the top.
            var radius = i % 2 == 0 ? 30f : 12f;
            var angle = (i * 36f - 90f) * MathF.PI / 180f;
            star[i] = new Vector2(32 + (radius * MathF.Cos(angle)), 32 + (radius * MathF.Sin(angle)));
        }

        var canvas = PixelCanvas.Create(64, 64, "star").FillPolygon(star, Color.White);

        Assert.Equal(1f, canvas.Texture.GetPixel(32, 32).A);
        Assert.Equal(1f, canvas.Texture.GetPixel(31, 6).A);

        // Between the top point and the next one clockwise, 24 px out.
        var between = new Vector2(32, 32) + (24f * new Vector2(MathF.Cos(-54f * MathF.PI / 180f), MathF.Sin(-54f * MathF.PI / 180f)));
        // -54° is the direction of the first notch, which is only 12 out, so a spot 24 out is in
        // the gap. It falls in pixel (46, 12).
        Assert.Equal(0f, canvas.Texture.GetPixel((int)between.X, (int)between.Y).A);
    }

    [Fact]
    public void Paint_blends_over_what_is_there()
    {
        var canvas = PixelCanvas.Create(8, 8, "blend").Clear(Color.Blue).FillRect(new Rect(0, 0, 8, 8), Color.Red.WithAlpha(0.5f));

        var (r, g, b, a) = canvas.Texture.GetPixel(4, 4).ToRgba32();

        // Half of 255 is 127.5, which rounds to 128 for red and blue alike; alpha stays full
        // because the blue below is opaque.
        Assert.Equal(((byte)128, (byte)0, (byte)128, (byte)255), (r, g, b, a));
    }

    [Fact]
    public void A_gradient_runs_from_one_colour_to_the_other_and_marks_the_texture_changed()
    {
        var texture = new Texture2D(100, 10, "sky");
        var version = texture.Version;

        new PixelCanvas(texture).FillLinearGradient(new Rect(0, 0, 100, 10), new Vector2(0, 0), new Vector2(100, 0), Color.Black, Color.White);

        Assert.True(texture.GetPixel(0, 5).R < 0.02f);
        // The colour is taken at the pixel's centre: 50.5 of 100 gives 0.505, not 0.5.
        Assert.InRange(texture.GetPixel(50, 5).R, 0.49f, 0.52f);
        Assert.True(texture.GetPixel(99, 5).R > 0.98f);
        Assert.True(texture.Version > version);
    }
}
