/*
 * Drives a booted theme scene to a chosen game time and reads back the colours that the theme
 * steps left on the road, the tutorial road, the obstacles and the cycler's own renderer. The
 * first window only holds the stored theme and then moves the targets on, so tests of a real blend
 * look at the middle of the second window. Each test changes one condition before that point, such
 * as a missing road or a failing colour cycle, and also checks that no error was logged.
 */
using Zintaro.Engine.Rendering;
using Zintaro.Game.Play;
using Zintaro.Game.Presentation;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>What one theme step paints: the starting road or a later piece, the tutorial road, failures, the secondary cycle.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ThemeStepTests
{
    private const int Saved = 2;
    private const int Next = 3;
    /// <summary>
    /// With windows 40 s apart and blends of 5 s this is 42.5 s, where a colour on its way from
    /// Saved to Next is about half blended.
    /// </summary>
    private const double MidBlend = ColorCycler.WindowInterval + (ColorCycler.BlendSeconds / 2);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_starting_road_is_gone_the_road_takes_its_colours_at_once_while_obstacles_still_blend(bool road1Gone)
    {
        var scene = ThemeScene.Boot(storedTheme: Saved);
        scene.RunSeconds(20);
        if (road1Gone)
        {
            // At 20 s the window is shut, so the first step to meet the generated piece belongs to
            // the second window.
            scene.ReplaceRoad1WithGeneratedPiece();
        }

        scene.RunUntilGameTime(MidBlend);

        if (road1Gone)
        {
            // Exact equality proves there was no blending: at 42.5 s a blended colour would still
            // be about halfway.
            Assert.Equal(TestThemes.RoadMain(Next), scene.Road);
            Assert.Equal(TestThemes.RoadLight(Next), scene.RoadLight);
        }
        else
        {
            ThemeSwitchTests.AssertBetween(TestThemes.RoadMain(Saved), scene.Road, TestThemes.RoadMain(Next));
        }

        ThemeSwitchTests.AssertBetween(TestThemes.Glow(Saved), scene.Glow, TestThemes.Glow(Next));
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tutorial_road_blends_along_with_the_road_only_while_it_is_shown(bool tutorialShown)
    {
        var scene = ThemeScene.Boot(storedTheme: Saved, tutorialShown: tutorialShown);
        scene.RunUntilGameTime(MidBlend);

        var tutorialRoad = scene.TutorialRoadMaterial.GetColor(ShaderProperties.RoadMainColor);
        if (tutorialShown)
        {
            Assert.Equal(scene.Road, tutorialRoad);
        }
        else
        {
            // Hidden, it only takes the colours a switch puts on at once.
            Assert.Equal(TestThemes.RoadMain(Saved), tutorialRoad);
        }

        ThemeSwitchTests.AssertBetween(TestThemes.RoadMain(Saved), scene.Road, TestThemes.RoadMain(Next));
    }

    [Fact]
    public void A_step_that_finds_no_road_is_swallowed_and_tried_again_until_a_road_is_there()
    {
        var scene = ThemeScene.Boot(storedTheme: Saved, withRoad1: false);
        scene.RunSeconds(10);

        // Nothing was painted and no Stop was asked for, so the window stays open for the retries.
        Assert.False(scene.FirstSwitchDone);
        // A successful step asks for a Stop 5 s later, so a window still open after 10 s shows
        // that no step got that far.
        Assert.True(scene.Cycler.canChange);
        Assert.Equal(TestThemes.Unthemed, scene.Glow);
        Assert.Empty(scene.Runtime.Log.Errors);

        scene.AddRoad1();
        scene.RunFrames(2);
        Assert.True(scene.FirstSwitchDone);
        Assert.Equal(TestThemes.RoadMain(Saved), scene.Road);
        Assert.Equal(TestThemes.Glow(Saved), scene.Glow);
        scene.RunSeconds(ColorCycler.BlendSeconds + 0.2);
        Assert.False(scene.Cycler.canChange);
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Fact]
    public void A_step_that_finds_an_empty_road_list_leaves_every_colour_as_it_was()
    {
        var scene = ThemeScene.Boot(storedTheme: Saved);
        scene.RunSeconds(1);
        // Cleared only after the opening switch has put theme 2 on, so the later checks compare
        // against known colours.
        GameManager.Inst!.RoadList.Clear();
        scene.RunUntilGameTime(MidBlend);

        // With a road in the list the end of the first blend would have stored theme 3 by now.
        Assert.Equal(Saved, scene.StoredTheme);
        Assert.Equal(TestThemes.Glow(Saved), scene.Glow);
        Assert.True(scene.Cycler.canChange);
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Fact]
    public void The_secondary_cycle_moves_the_cyclers_own_colour_to_the_next_colour_and_stops_there()
    {
        Color[] cycle = [Color.Red, Color.Green, Color.Blue];

        // Fast enough to arrive within one step.
        var scene = ThemeScene.Boot(storedTheme: Saved, cycleColors: cycle, cycleSpeed: 60f);
        scene.RunFrames(3);
        Assert.Equal(TestThemes.Unthemed, scene.CyclerRenderer!.Material.Color);

        scene.Cycler.Cycle();
        scene.RunFrames(2);
        // The first call lands on Green, so the cycle counts Red, the first entry, as its starting
        // point.
        ThemeSwitchTests.AssertNear(Color.Green, scene.CyclerRenderer.Material.Color);

        scene.Cycler.Cycle();
        scene.RunFrames(2);
        ThemeSwitchTests.AssertNear(Color.Blue, scene.CyclerRenderer.Material.Color);
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Fact]
    public void A_failing_secondary_cycle_does_not_hold_up_the_theme()
    {
        // No colours to cycle through: every cycle step fails.
        var scene = ThemeScene.Boot(storedTheme: Saved, cycleColors: []);
        scene.RunFrames(3);
        scene.Cycler.Cycle();

        // The next window's steps still blend, switch and ask for the Stop that shuts it.
        scene.RunUntilGameTime(ColorCycler.WindowInterval + ColorCycler.BlendSeconds + 0.2);
        Assert.False(scene.Cycler.canChange);
        // The first blend moves the stored theme from 2 to 3 and the second from 3 to 4, while the
        // glow has only just reached theme 3.
        Assert.Equal(Next + 1, scene.StoredTheme);
        ThemeSwitchTests.AssertNear(TestThemes.Glow(Next), scene.Glow, 0.01f);
        Assert.Empty(scene.Runtime.Log.Errors);
    }
}
