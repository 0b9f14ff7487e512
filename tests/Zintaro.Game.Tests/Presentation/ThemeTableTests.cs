using Zintaro.Engine.Rendering;
using Zintaro.Game.Presentation;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>The game's nine themes: readable obstacles in each, gentle steps from one to the next, all of them reachable.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ThemeTableTests
{
    public static TheoryData<int> ThemeIndices => [.. Enumerable.Range(0, ColorCycler.LastTheme + 1)];

    [Fact]
    public void There_is_a_theme_for_every_saved_index()
    {
        Assert.Equal(ColorCycler.LastTheme + 1, ThemeTable.Themes.Count);
    }

    [Theory]
    [MemberData(nameof(ThemeIndices))]
    public void The_deadly_parts_stand_out_from_the_road_the_frame_and_every_backdrop_in_every_theme(int index)
    {
        var theme = ThemeTable.Themes[index];
        var frame = StructureTint.For(theme.RoadMain);

        // Contrast ratios as for graphics on screen (3 : 1 for a shape against its ground); against
        // the road, whose colours are bright themselves, a lower ratio with a far-off hue.
        foreach (var deadly in new[] { theme.ObstacleBase, theme.ObstacleGlow })
        {
            Assert.InRange(ContrastRatio.Between(deadly, theme.RoadMain), 1.8, double.MaxValue);
            Assert.InRange(HueDistance(deadly, theme.RoadMain), 90.0, 180.0);
            Assert.InRange(ContrastRatio.Between(deadly, frame), 3.0, double.MaxValue);
            Assert.All(Backdrops, backdrop => Assert.InRange(ContrastRatio.Between(deadly, backdrop), 3.0, double.MaxValue));
        }

        Assert.InRange(ContrastRatio.Between(theme.RoadLight, theme.RoadMain), 1.8, double.MaxValue);
        Assert.All(new[] { theme.RoadMain, theme.RoadLight, theme.ObstacleGlow, theme.ObstacleBase }, c => Assert.Equal(1f, c.A));
    }

    /// <summary>The colours behind the obstacles: the top and the middle of every background picture.</summary>
    private static IEnumerable<Color> Backdrops => Enumerable.Range(0, BackgroundArt.Count).SelectMany(i =>
    {
        var texture = BackgroundArt.Create(i).Texture;
        return new[] { texture.GetPixel(0, 0), texture.GetPixel(0, texture.Height / 2) };
    });

    private static double HueDistance(Color a, Color b)
    {
        var d = Math.Abs(Hue(a) - Hue(b)) % 360.0;
        return d > 180.0 ? 360.0 - d : d;
    }

    [Theory]
    [MemberData(nameof(ThemeIndices))]
    public void Each_theme_turns_the_road_a_small_step_on_round_the_colour_wheel(int index)
    {
        var from = Hue(ThemeTable.Themes[index].RoadMain);
        var to = Hue(ThemeTable.Themes[(index + 1) % ThemeTable.Themes.Count].RoadMain);
        var step = ((to - from) + 360.0) % 360.0;
        Assert.InRange(step, 20.0, 90.0);
    }

    [Fact]
    public void The_scene_tables_take_the_run_from_the_last_theme_round_to_the_first()
    {
        var scene = ThemeScene.Boot(storedTheme: ColorCycler.LastTheme, themes: ThemeTable.FillInto);
        scene.RunFrames(2);
        Assert.Equal(ThemeTable.Themes[ColorCycler.LastTheme].RoadMain, scene.Road);
        Assert.Equal(ThemeTable.Themes[ColorCycler.LastTheme].ObstacleGlow, scene.Glow);

        scene.RunUntilGameTime(ColorCycler.BlendSeconds + 1);
        Assert.Equal(0, scene.StoredTheme);
        Assert.Equal(ThemeTable.Themes[0].RoadMain, scene.Bloom.Tint);

        // The next window blends the road round to the first theme, a blend step at most short of it.
        scene.RunUntilGameTime(ColorCycler.WindowInterval + ColorCycler.BlendSeconds + 1);
        ThemeSwitchTests.AssertNear(ThemeTable.Themes[0].RoadMain, scene.Road, 0.01f);
        ThemeSwitchTests.AssertNear(ThemeTable.Themes[0].ObstacleBase, scene.Base, 0.01f);
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    private static double Hue(Color c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        var d = max - min;
        var hue = max == c.R ? (c.G - c.B) / d % 6
            : max == c.G ? ((c.B - c.R) / d) + 2
            : ((c.R - c.G) / d) + 4;
        return ((hue * 60.0) + 360.0) % 360.0;
    }
}
