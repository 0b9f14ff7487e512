using Zintaro.Game.Presentation;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>The theme window: open from the first frame, shut 5 s after a theme step, open again every 40 s of game time.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ThemeWindowTests
{
    // Two frames of slack for the 0-s call that a window's first frame schedules.
    private const double Slack = 2.0 / 30.0;

    public static TheoryData<double?, FramePacing> Pauses
    {
        get
        {
            var cases = new TheoryData<double?, FramePacing>();
            foreach (var pacing in new[] { FramePacing.Exact, FramePacing.Jittered })
            {
                cases.Add(null, pacing);
                cases.Add(2.5, pacing);  // inside the first window, mid-blend
                cases.Add(20.0, pacing); // while the window is shut
                cases.Add(42.0, pacing); // inside the second window
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Pauses))]
    public void The_window_opens_every_40_s_of_game_time_for_5_s_even_across_a_pause(double? pauseAtGameSecond, FramePacing pacing)
    {
        var scene = ThemeScene.Boot(storedTheme: 2, pacing: pacing);
        var windows = new List<(double Opened, double Closed)>();
        double? openedAt = null;
        var wasOpen = false;
        var paused = false;
        while (scene.GameTime < 90.0)
        {
            if (pauseAtGameSecond is { } at && !paused && scene.GameTime >= at)
            {
                paused = true;
                AssertFrozenForAWhile(scene);
            }

            scene.RunFrames(1);
            var open = scene.Cycler.canChange;
            if (open && !wasOpen)
            {
                openedAt = scene.GameTime;
            }
            else if (!open && wasOpen)
            {
                windows.Add((openedAt!.Value, scene.GameTime));
            }

            wasOpen = open;
        }

        Assert.Collection(
            windows,
            w => AssertWindow(w, 0.0),
            w => AssertWindow(w, ColorCycler.WindowInterval),
            w => AssertWindow(w, 2 * ColorCycler.WindowInterval));
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Fact]
    public void The_many_Stop_calls_a_window_leaves_pending_shut_it_once_and_do_not_delay_the_next_window()
    {
        var scene = ThemeScene.Boot();
        scene.RunUntilGameTime(5.2);
        Assert.False(scene.Cycler.canChange);

        // Every theme step of the window asked for a Stop; the first one shut the window.
        Assert.True(scene.Cycler.IsInvoking(nameof(ColorCycler.Stop)));
        while (scene.Cycler.IsInvoking(nameof(ColorCycler.Stop)))
        {
            scene.RunFrames(1);
            Assert.False(scene.Cycler.canChange);
        }

        Assert.InRange(scene.GameTime, 9.9, 10.2);
        scene.RunUntilGameTime(ColorCycler.WindowInterval - Slack);
        Assert.False(scene.Cycler.canChange);
        scene.RunUntilGameTime(ColorCycler.WindowInterval + Slack);
        Assert.True(scene.Cycler.canChange);
    }

    /// <summary>Stops the clock for 30 s of real time: neither the window nor any colour may move meanwhile.</summary>
    private static void AssertFrozenForAWhile(ThemeScene scene)
    {
        var open = scene.Cycler.canChange;
        var colors = (scene.Road, scene.RoadLight, scene.Glow, scene.Base);
        var theme = scene.StoredTheme;
        scene.Runtime.Clock.TimeScale = 0f;
        for (var frame = 0; frame < 30 * 30; frame++)
        {
            scene.RunFrames(1);
            Assert.Equal(open, scene.Cycler.canChange);
            Assert.Equal(colors, (scene.Road, scene.RoadLight, scene.Glow, scene.Base));
        }

        Assert.Equal(theme, scene.StoredTheme);
        scene.Runtime.Clock.TimeScale = 1f;
    }

    private static void AssertWindow((double Opened, double Closed) window, double expectedOpening)
    {
        Assert.InRange(window.Opened, expectedOpening, expectedOpening + Slack);
        Assert.InRange(window.Closed - window.Opened, ColorCycler.BlendSeconds, ColorCycler.BlendSeconds + Slack);
    }
}
