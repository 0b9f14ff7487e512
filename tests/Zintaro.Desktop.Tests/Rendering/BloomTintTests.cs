/*
 * Pins down how GlowMultiplier turns a road colour into a factor per channel for the glow. The
 * largest channel must come out as 1 with the proportions between channels kept, so a colour
 * changes the hue of the glow and not its strength. Alpha must have no influence, and black, which
 * has no hue to keep, must give plain white.
 */
using System.Numerics;
using Zintaro.Desktop.Rendering;
using Zintaro.Game.Presentation;
using EngineColor = Zintaro.Engine.Rendering.Color;

namespace Zintaro.Desktop.Tests.Rendering;

public sealed class BloomTintTests
{
    /// <summary>
    /// Built from the theme table's count, so a theme added there becomes a test case without a
    /// change here.
    /// </summary>
    public static TheoryData<int> ThemeIndices => [.. Enumerable.Range(0, ThemeTable.Themes.Count)];

    [Theory]
    [MemberData(nameof(ThemeIndices))]
    public void Every_road_colour_tints_the_glow_with_its_hue_and_no_channel_past_full(int theme)
    {
        var road = ThemeTable.Themes[theme].RoadMain;

        var multiplier = BloomTint.GlowMultiplier(road);

        Assert.Equal(1f, MathF.Max(multiplier.X, MathF.Max(multiplier.Y, multiplier.Z)), 5);
        AssertSameHue(new Vector3(road.R, road.G, road.B), multiplier);
    }

    [Fact]
    public void A_darker_road_colour_shifts_the_glow_as_much_but_does_not_dim_it()
    {
        var bright = BloomTint.GlowMultiplier(EngineColor.FromHex("D4962A"));
        var dark = BloomTint.GlowMultiplier(EngineColor.FromHex("6A4B15"));

        // The second colour is half the first in each channel (212, 150, 42 against 106, 75, 21),
        // so dividing by the largest channel gives about (1, 0.71, 0.20) for both.
        Assert.True(Vector3.Distance(bright, dark) < 0.02f, $"bright {bright}, dark {dark}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void The_tints_alpha_changes_nothing(float alpha)
    {
        var opaque = BloomTint.GlowMultiplier(new EngineColor(0.9f, 0.2f, 0.4f));

        Assert.Equal(opaque, BloomTint.GlowMultiplier(new EngineColor(0.9f, 0.2f, 0.4f, alpha)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_tint_with_no_colour_leaves_the_glow_white(float alpha)
    {
        // A run's cycler starts with transparent black targets, before its first theme is put on.
        Assert.Equal(Vector3.One, BloomTint.GlowMultiplier(new EngineColor(0f, 0f, 0f, alpha)));
    }

    private static void AssertSameHue(Vector3 expected, Vector3 actual)
    {
        // Normalizing removes brightness, leaving only the angle between the colours; 0.9999
        // allows about 0.8 degrees. A black input would normalize to NaN and fail the comparison.
        var cosine = Vector3.Dot(Vector3.Normalize(expected), Vector3.Normalize(actual));
        Assert.True(cosine > 0.9999f, $"expected the hue of {expected}, got {actual}");
    }
}
