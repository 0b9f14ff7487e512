using Zintaro.Engine.Rendering;
using Zintaro.Game.Presentation;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>Theme switches: the saved theme put on at the start of a run, then the next theme after each blend.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ThemeSwitchTests
{
    private const float Close = 1e-4f;

    /// <summary>A blend step covers a 150th of the way in a frame: the colours may be one step on from where a switch left them.</summary>
    private const float OneStep = 0.01f;

    public static TheoryData<int?, int, FramePacing> FirstSwitches
    {
        get
        {
            var cases = new TheoryData<int?, int, FramePacing>();
            foreach (var pacing in new[] { FramePacing.Exact, FramePacing.Jittered })
            {
                cases.Add(null, 0, pacing); // the very first run
                cases.Add(0, 0, pacing);
                cases.Add(3, 3, pacing);
                cases.Add(8, 8, pacing);
                cases.Add(9, 0, pacing);    // a saved index past the table starts again from the first theme
                cases.Add(42, 0, pacing);
            }

            return cases;
        }
    }

    public static TheoryData<int, int, FramePacing> NextThemes
    {
        get
        {
            var cases = new TheoryData<int, int, FramePacing>();
            foreach (var pacing in new[] { FramePacing.Exact, FramePacing.Jittered })
            {
                cases.Add(3, 4, pacing);
                cases.Add(7, 8, pacing);
                cases.Add(8, 0, pacing);
            }

            return cases;
        }
    }

    /// <summary>
    /// The run opens in the saved theme. Its first blend only holds the colours where they are; once
    /// it has run its course, 5 s in, the next step moves the targets and the bloom on to the next
    /// theme and saves it, whether the frames are exact or jitter, and the road keeps its colours
    /// until the next window blends them over.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstSwitches))]
    public void A_run_opens_at_once_in_the_saved_theme_and_moves_on_when_the_first_blend_is_done(int? saved, int shown, FramePacing pacing)
    {
        var scene = ThemeScene.Boot(storedTheme: saved, tutorialShown: true, pacing: pacing);

        // At creation a missing index is created as 0; a saved one waits for the first switch.
        Assert.True(scene.Runtime.Store.Has(StoredKeys.ColorNo));
        Assert.Equal(saved ?? 0, scene.StoredTheme);
        scene.RunFrames(2);

        Assert.True(scene.FirstSwitchDone);
        Assert.Equal(shown, scene.StoredTheme);
        AssertRoadShows(scene.RoadMaterial, shown);
        AssertRoadShows(scene.TutorialRoadMaterial, shown);
        Assert.Equal(TestThemes.Glow(shown), scene.Glow);
        Assert.Equal(TestThemes.Base(shown), scene.Base);
        Assert.Equal(TestThemes.RoadMain(shown), scene.Cycler.targetColor);

        scene.RunUntilGameTime(ColorCycler.BlendSeconds - 0.2);
        Assert.Equal(shown, scene.StoredTheme);

        var next = (shown + 1) % (ColorCycler.LastTheme + 1);
        scene.RunUntilGameTime(ColorCycler.BlendSeconds + 0.5);
        Assert.False(scene.Cycler.canChange);
        Assert.Equal(next, scene.StoredTheme);
        Assert.Equal(TestThemes.RoadMain(next), scene.Cycler.targetColor);
        Assert.Equal(TestThemes.RoadMain(next), scene.Bloom.Tint);

        scene.RunUntilGameTime(ColorCycler.WindowInterval - 1);
        Assert.Equal(next, scene.StoredTheme);
        AssertNear(TestThemes.RoadMain(shown), scene.Road, OneStep);
        AssertNear(TestThemes.Glow(shown), scene.Glow, OneStep);
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Fact]
    public void The_next_run_opens_in_the_theme_the_last_run_reached()
    {
        var lastRun = ThemeScene.Boot(storedTheme: 4);
        lastRun.RunUntilGameTime(ColorCycler.WindowInterval + 1);
        Assert.Equal(5, lastRun.StoredTheme);
        Assert.True(lastRun.FirstSwitchDone);

        // Play again: the play scene starts afresh on the same saved progress.
        var scene = ThemeScene.Boot(store: lastRun.Runtime.Store);
        Assert.False(scene.FirstSwitchDone);
        scene.RunFrames(2);
        Assert.Equal(5, scene.StoredTheme);
        AssertRoadShows(scene.RoadMaterial, 5);
    }

    /// <summary>The next window blends the road into the theme the first blend moved on to; when that blend is done, the targets move on again.</summary>
    [Theory]
    [MemberData(nameof(NextThemes))]
    public void The_next_window_blends_the_road_into_the_next_theme(int saved, int next, FramePacing pacing)
    {
        var scene = ThemeScene.Boot(storedTheme: saved, pacing: pacing);
        while (scene.GameTime < ColorCycler.WindowInterval + 0.5)
        {
            scene.RunFrames(1);
            Assert.True(scene.StoredTheme == saved || scene.StoredTheme == next, $"stored theme {scene.StoredTheme}");
        }

        Assert.Equal(next, scene.StoredTheme);
        Assert.Equal(TestThemes.RoadMain(next), scene.Cycler.targetColor);
        Assert.Equal(TestThemes.RoadMain(next), scene.Bloom.Tint);
        scene.RunUntilGameTime(ColorCycler.WindowInterval + (ColorCycler.BlendSeconds / 2));
        AssertBetween(TestThemes.RoadMain(saved), scene.Road, TestThemes.RoadMain(next));
        AssertBetween(TestThemes.RoadLight(saved), scene.RoadLight, TestThemes.RoadLight(next));
        AssertBetween(TestThemes.Glow(saved), scene.Glow, TestThemes.Glow(next));
        AssertBetween(TestThemes.Base(saved), scene.Base, TestThemes.Base(next));

        var afterNext = (next + 1) % (ColorCycler.LastTheme + 1);
        scene.RunUntilGameTime(ColorCycler.WindowInterval + ColorCycler.BlendSeconds + 1);
        AssertNear(TestThemes.RoadMain(next), scene.Road, OneStep);
        AssertNear(TestThemes.Glow(next), scene.Glow, OneStep);
        Assert.Equal(afterNext, scene.StoredTheme);
        Assert.Equal(TestThemes.RoadMain(afterNext), scene.Bloom.Tint);
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Fact]
    public void A_switch_that_cuts_a_blend_short_first_puts_the_old_targets_fully_on()
    {
        var scene = ThemeScene.Boot(storedTheme: 3);
        scene.RunUntilGameTime(ColorCycler.WindowInterval + 2);

        // One short frame leaves the blend a sliver short of its targets when its last step comes.
        scene.Runtime.RunFrame(1.0 / 60.0);
        while (scene.StoredTheme == 4)
        {
            scene.RunFrames(1);
            Assert.True(scene.GameTime < 2 * ColorCycler.WindowInterval + 1, "no switch to theme 5");
        }

        Assert.Equal(TestThemes.RoadMain(4), scene.Road);
        Assert.Equal(TestThemes.RoadLight(4), scene.RoadLight);
        Assert.Equal(TestThemes.Glow(4), scene.Glow);
        Assert.Equal(TestThemes.Base(4), scene.Base);
        Assert.Equal(TestThemes.RoadMain(4), scene.TutorialRoadMaterial.GetColor(ShaderProperties.RoadMainColor));
    }

    [Fact]
    public void The_blend_is_linear_in_game_time()
    {
        var scene = ThemeScene.Boot(storedTheme: 1);
        scene.RunUntilGameTime(ColorCycler.WindowInterval + 0.2);
        var samples = new List<(double Time, float Red)>();
        for (var i = 0; i < 4; i++)
        {
            scene.RunSeconds(1);
            samples.Add((scene.GameTime, scene.Road.R));
        }

        // Theme 1 to theme 2 moves the red channel by 0.1 over the 5-s blend.
        var rates = samples.Zip(samples.Skip(1), (a, b) => (b.Red - a.Red) / (b.Time - a.Time)).ToList();
        Assert.All(rates, rate => Assert.Equal(0.1 / ColorCycler.BlendSeconds, rate, 1e-4));
    }

    [Fact]
    public void The_bloom_takes_the_road_colour_the_theme_is_heading_for_on_the_next_frame_without_blending()
    {
        var scene = ThemeScene.Boot(storedTheme: 5);
        var tints = new HashSet<Color>();
        scene.RunFrames(1);
        for (var frame = 0; frame < 45 * 30; frame++)
        {
            var target = scene.Cycler.targetColor;
            scene.RunFrames(1);
            Assert.Equal(target, scene.Bloom.Tint);
            tints.Add(scene.Bloom.Tint);
        }

        Assert.Contains(TestThemes.RoadMain(5), tints);
        Assert.Contains(TestThemes.RoadMain(6), tints);
    }

    private static void AssertRoadShows(Material road, int theme)
    {
        Assert.Equal(TestThemes.RoadMain(theme), road.GetColor(ShaderProperties.RoadMainColor));
        Assert.Equal(TestThemes.RoadLight(theme), road.GetColor(ShaderProperties.RoadLightColor));
    }

    /// <summary>Strictly on the way from <paramref name="from"/> to <paramref name="to"/>, in the channel that differs.</summary>
    internal static void AssertBetween(Color from, Color actual, Color to)
    {
        var d = to - from;
        var channel = Math.Abs(d.R) > 0 ? (actual.R - from.R) / d.R
            : Math.Abs(d.G) > 0 ? (actual.G - from.G) / d.G
            : (actual.B - from.B) / d.B;
        Assert.InRange(channel, 0.05f, 0.95f);
    }

    internal static void AssertNear(Color expected, Color actual, float tolerance = Close)
    {
        Assert.Equal(expected.R, actual.R, tolerance);
        Assert.Equal(expected.G, actual.G, tolerance);
        Assert.Equal(expected.B, actual.B, tolerance);
        Assert.Equal(expected.A, actual.A, tolerance);
    }
}
