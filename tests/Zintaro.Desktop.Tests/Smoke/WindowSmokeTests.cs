using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Tests.Smoke;

/// <summary>
/// Opens the real window on the smoke scene (under Xvfb when there is no display), lets it draw a
/// few frames, and reads the screenshot as a player would see it.
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowSmokeTests : IClassFixture<WindowSmokeTests.Run>
{
    // The window opens at 540 x 960, half the canvas: canvas rectangles are halved to find them in the picture.
    private const float CanvasToPixels = 0.5f;

    private readonly Run _run;

    public WindowSmokeTests(Run run) => _run = run;

    [Fact]
    public void The_window_runs_its_frames_and_ends_normally()
    {
        Assert.True(_run.Result.ExitCode == 0, _run.Result.ToString());
        Assert.Contains("frames 6", _run.Result.StandardOutput);
        Assert.Equal((540, 960), (_run.Image.Width, _run.Image.Height));
    }

    [Fact]
    public void The_picture_is_a_scene_and_not_a_blank_clear()
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < _run.Image.Height; y += 4)
        {
            for (var x = 0; x < _run.Image.Width; x += 4)
            {
                colours.Add(_run.Image[x, y]);
            }
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours");
    }

    [Fact]
    public void The_glowing_obstacle_shows_its_glow_colour_and_a_halo_around_it()
    {
        var obstacle = Count(new Rect(225, 280, 90, 80), IsMagenta);

        // Just above the obstacle's top edge there is only sky, unless the bloom spills its glow there.
        var halo = Count(new Rect(235, 262, 70, 18), p => p.R > p.G + 20 && p.B > p.G + 20);

        Assert.True(obstacle > 500, $"{obstacle} magenta pixels where the obstacle stands");
        Assert.True(halo > 50, $"{halo} glow-tinted pixels above the obstacle");
    }

    [Fact]
    public void What_the_engine_calls_right_is_drawn_on_the_right()
    {
        var red = Colour(SmokeScene.RightBoxColor);
        var green = Colour(SmokeScene.LeftBoxColor);
        var left = new Rect(0, 300, 270, 300);
        var right = new Rect(270, 300, 270, 300);

        Assert.True(Count(right, p => Near(p, red, 90)) > 2000, "the red box (x = +1.6) should be on the right");
        Assert.True(Count(left, p => Near(p, green, 90)) > 2000, "the green box (x = -1.6) should be on the left");
        Assert.True(Count(left, p => Near(p, red, 90)) < 50 && Count(right, p => Near(p, green, 90)) < 50, "the boxes are swapped over");
    }

    [Fact]
    public void Copies_of_one_mesh_in_one_material_each_stand_in_their_own_place()
    {
        // The markers at x = -2 and x = +2 (the middle one is behind the obstacle) are drawn in one instanced call.
        var blue = Colour(SmokeScene.MarkerColor);

        Assert.True(Count(new Rect(160, 275, 50, 45), p => Near(p, blue, 40)) > 300, "the left marker is missing");
        Assert.True(Count(new Rect(330, 275, 50, 45), p => Near(p, blue, 40)) > 300, "the right marker is missing");
    }

    [Fact]
    public void The_burst_of_particles_shows_over_the_sky()
    {
        // The burst at (-2.2, 2.6, 5) lands left of the road, where there is otherwise only dark sky.
        var sparks = Count(new Rect(60, 165, 80, 90), p => p.R > 150 && p.G > 150 && p.B > 150);

        Assert.True(sparks > 100, $"{sparks} bright particle pixels");
    }

    [Fact]
    public void The_label_is_drawn_in_white_inside_its_rectangle()
    {
        var label = Count(Halved(SmokeScene.Label), p => p.R > 200 && p.G > 200 && p.B > 200);

        Assert.True(label > 800, $"{label} white text pixels in the label's rectangle");
    }

    [Fact]
    public void A_quarter_radial_fill_shows_only_the_quarter_its_sweep_covers()
    {
        // From six o'clock clockwise on screen, a quarter ends at nine: the bottom-left quarter.
        var timer = Halved(SmokeScene.Timer);
        var cyan = Colour(SmokeScene.TimerColor);
        var bottomLeft = new Rect(timer.X, timer.Y + (timer.Height / 2), timer.Width / 2, timer.Height / 2);
        var topRight = new Rect(timer.X + (timer.Width / 2), timer.Y, timer.Width / 2, timer.Height / 2);

        Assert.True(Fraction(bottomLeft, p => Near(p, cyan, 40)) > 0.9, "the swept quarter is filled");
        Assert.True(Fraction(topRight, p => Near(p, cyan, 40)) < 0.02, "the rest stays empty");
    }

    [Fact]
    public void A_half_horizontal_fill_shows_its_left_half()
    {
        var bar = Halved(SmokeScene.Bar);
        var orange = Colour(SmokeScene.BarColor);

        Assert.True(Fraction(bar with { Width = bar.Width * 0.45f }, p => Near(p, orange, 40)) > 0.9);
        Assert.True(Fraction(bar with { X = bar.X + (bar.Width * 0.55f), Width = bar.Width * 0.45f }, p => Near(p, orange, 40)) < 0.02);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_dimmed()
    {
        var button = Halved(SmokeScene.DisabledButton);
        var (r, g, b) = _run.Image[(int)(button.X + (button.Width * 0.2f)), (int)button.Center.Y];

        // Its white picture shows at the disabled tint, over the dark road (beside the white centre line).
        Assert.InRange((r + g + b) / 3, 60, 200);
    }

    [Fact]
    public void A_scroll_view_clips_its_list_to_the_viewport()
    {
        var viewport = Halved(SmokeScene.ListViewport);
        var yellow = Colour(SmokeScene.ListColor);
        var below = viewport with { Y = viewport.Bottom + 2, Height = 60 };

        Assert.True(Fraction(viewport with { Height = 50 }, p => Near(p, yellow, 40)) > 0.9, "the first item shows");
        Assert.Equal(0, Count(below, p => Near(p, yellow, 40)));
    }

    private static bool IsMagenta((byte R, byte G, byte B) p) => p.R > 150 && p.B > 150 && p.G < 110;

    private static (byte R, byte G, byte B) Colour(Color color)
    {
        var (r, g, b, _) = color.ToRgba32();
        return (r, g, b);
    }

    private static bool Near((byte R, byte G, byte B) p, (byte R, byte G, byte B) c, int tolerance) =>
        Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance;

    private static Rect Halved(Rect canvas) =>
        new(canvas.X * CanvasToPixels, canvas.Y * CanvasToPixels, canvas.Width * CanvasToPixels, canvas.Height * CanvasToPixels);

    private int Count(Rect area, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = (int)area.Top; y < (int)area.Bottom; y++)
        {
            for (var x = (int)area.Left; x < (int)area.Right; x++)
            {
                if (match(_run.Image[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private double Fraction(Rect area, Func<(byte R, byte G, byte B), bool> match) =>
        Count(area, match) / (double)Math.Max(1, (int)area.Width * (int)area.Height);

    /// <summary>One window run shared by the tests of this class: opening a window takes a while.</summary>
    public sealed class Run : IDisposable
    {
        private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-window-").FullName;

        public Run()
        {
            var screenshot = Path.Combine(_directory, "smoke.png");
            Result = ChildProcess.RunWithDisplay(
                new Dictionary<string, string?>
                {
                    ["XDG_CONFIG_HOME"] = Path.Combine(_directory, "config"),
                    ["XDG_STATE_HOME"] = Path.Combine(_directory, "state"),
                },
                SmokeProgram.WindowMode,
                screenshot,
                "6");
            Assert.True(File.Exists(screenshot), "no screenshot was written\n" + Result);
            Image = PngImage.Load(screenshot);
        }

        internal ChildProcess.Result Result { get; }

        internal PngImage Image { get; }

        public void Dispose() => Directory.Delete(_directory, recursive: true);
    }
}
