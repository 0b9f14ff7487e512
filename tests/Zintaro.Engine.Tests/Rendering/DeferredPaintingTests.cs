/*
 * Checks that painting a Texture2D is put off: Paint and the PixelCanvas calls only queue steps,
 * and the first read of pixels runs them in order. IsPainted tells whether that has happened, and
 * Version moves when a step is queued. Pixels made by steps alone can be released and painted
 * again from them, while pixels written from outside a step cannot. Most tests therefore check
 * IsPainted before they read, because GetPixel and Pixels themselves set the painting off.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.Tests.Rendering;

public sealed class DeferredPaintingTests
{
    [Fact]
    public void A_step_waits_for_the_first_read_and_runs_once()
    {
        var texture = new Texture2D(4, 4, "late");
        var runs = 0;
        texture.Paint(t =>
        {
            runs++;
            t.SetPixel(1, 1, Color.Red);
        });

        Assert.Equal(0, runs);
        Assert.False(texture.IsPainted);

        Assert.Equal(Color.Red, texture.GetPixel(1, 1));
        _ = texture.Pixels;
        _ = texture.GetPixel(0, 0);

        Assert.Equal(1, runs);
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public async Task A_read_on_another_thread_while_the_steps_run_waits_for_the_whole_picture()
    {
        var texture = new Texture2D(64, 64, "ahead");
        // Two signals hold the step half done: started tells that the first pixel is set and the
        // painter is inside the step, and carryOn lets it go on to the second.
        using var started = new ManualResetEventSlim();
        using var carryOn = new ManualResetEventSlim();
        texture.Paint(t =>
        {
            t.SetPixel(0, 0, Color.Red);
            started.Set();
            carryOn.Wait();
            t.SetPixel(63, 63, Color.Blue);
        });
        var painter = Task.Run(() => texture.Pixels.Length);
        // Without this wait the reader could come first and run the step itself, and nothing would
        // be tested.
        started.Wait();

        var reader = Task.Run(() => texture.GetPixel(63, 63));
        // A read that did not wait would be back at once, with the second pixel unpainted.
        var readBeforeTheStepEnded = await Task.WhenAny(reader, Task.Delay(200)) == reader;
        // Set before the asserts, so a failing one does not leave the painter blocked for good.
        carryOn.Set();

        Assert.False(readBeforeTheStepEnded);
        Assert.Equal(Color.Blue, await reader);
        Assert.Equal(64 * 64 * 4, await painter);
    }

    [Fact]
    public void Canvas_calls_paint_in_their_order_when_read()
    {
        var canvas = PixelCanvas.Create(8, 8, "order").Clear(Color.Blue);
        canvas.FillRect(new Rect(0, 0, 8, 8), Color.Red);
        Assert.False(canvas.Texture.IsPainted);

        Assert.Equal(Color.Red, canvas.Texture.GetPixel(4, 4));

        // A step added after a read paints at the next read, over what is there.
        canvas.FillRect(new Rect(0, 0, 4, 8), Color.Green);
        Assert.Equal(Color.Green, canvas.Texture.GetPixel(1, 4));
        Assert.Equal(Color.Red, canvas.Texture.GetPixel(6, 4));
    }

    [Fact]
    public void Released_pixels_are_painted_again_the_same()
    {
        var texture = Icon();
        // Copied before the release, because the span would otherwise look at pixels that have
        // been given up.
        var first = texture.Pixels.ToArray();

        Assert.True(texture.ReleasePixels());
        Assert.False(texture.IsPainted);

        Assert.Equal(first, texture.Pixels.ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pixels_written_directly_are_never_released(bool inPlace)
    {
        var texture = Icon();
        if (inPlace)
        {
            // Byte 1 is the green of pixel (0, 0), at four bytes a pixel.
            texture.PixelsToWrite()[1] = 255;
        }
        else
        {
            texture.SetPixel(0, 0, Color.Green);
        }

        texture.MarkChanged();

        // The steps could not bring the direct write back, so a release would lose it.
        Assert.False(texture.ReleasePixels());
        // Alpha is left out because the write in place sets only the green byte, while SetPixel
        // sets all four. The corner lies outside the icon's circle and arc, so its red and blue
        // are 0 either way.
        Assert.Equal(Color.Green with { A = 0f }, texture.GetPixel(0, 0) with { A = 0f });
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public void A_step_writing_in_place_can_still_be_released_and_painted_again()
    {
        var texture = new Texture2D(2, 1, "in place");
        // The same call as in the test above, but inside a step, so it is repeated with the step.
        // Two pixels make 8 bytes, and index 7 is the last.
        texture.Paint(t => t.PixelsToWrite().Fill(200));

        Assert.Equal(200, texture.Pixels[7]);
        Assert.True(texture.ReleasePixels());
        Assert.Equal(200, texture.Pixels[7]);
    }

    [Fact]
    public void A_step_may_read_another_deferred_texture()
    {
        var source = PixelCanvas.Create(2, 2, "source").Clear(Color.Blue).Texture;
        var copy = new Texture2D(2, 2, "copy");
        // The inner read paints the source while the copy is still being painted, so painting one
        // texture must not block painting another.
        copy.Paint(t => t.SetPixel(0, 0, source.GetPixel(1, 1)));

        Assert.False(source.IsPainted);
        Assert.Equal(Color.Blue, copy.GetPixel(0, 0));
        Assert.True(source.IsPainted);
    }

    [Fact]
    public void Each_step_marks_the_texture_changed_at_once()
    {
        var texture = new Texture2D(4, 4, "changes");
        var version = texture.Version;

        new PixelCanvas(texture).FillCircle(new Vector2(2f), 1f, Color.White).FillRect(new Rect(0, 0, 1, 1), Color.Black);

        // One for each of the two canvas calls, counted although neither has painted yet.
        Assert.Equal(version + 2, texture.Version);
        Assert.False(texture.IsPainted);
    }

    /// <summary>
    /// Returned unpainted, with a half-transparent arc over the circle, so painting it again over
    /// old pixels and not over a cleared picture would give other colours.
    /// </summary>
    private static Texture2D Icon() =>
        PixelCanvas.Create(16, 16, "icon")
            .FillCircle(new Vector2(8f), 6f, Color.Yellow)
            .StrokeArc(new Vector2(8f), 5f, 2f, 0f, 200f, Color.Red.WithAlpha(0.5f))
            .Texture;
}
