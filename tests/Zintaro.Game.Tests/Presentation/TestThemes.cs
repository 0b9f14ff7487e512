using Zintaro.Engine.Rendering;
using Zintaro.Game.Presentation;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>
/// Nine themes whose colours say which theme they belong to: one channel of each colour is the
/// theme index in tenths, so a colour read back from a material names its theme.
/// </summary>
internal static class TestThemes
{
    public const int Count = 9;

    public static Color RoadMain(int theme) => new(theme / 10f, 0.9f, 0.1f);

    public static Color RoadLight(int theme) => new(0.9f, theme / 10f, 0.1f);

    public static Color Glow(int theme) => new(0.1f, 0.9f, theme / 10f);

    public static Color Base(int theme) => new(theme / 10f, 0.1f, 0.9f);

    /// <summary>What the scene's materials hold before any theme has been put on.</summary>
    public static readonly Color Unthemed = new(0.5f, 0.5f, 0.5f);

    public static void FillInto(ColorCycler cycler)
    {
        var themes = Enumerable.Range(0, Count).ToList();
        cycler.ColorList = [.. themes.Select(RoadMain)];
        cycler.ColorListLight = [.. themes.Select(RoadLight)];
        cycler.GlowColorObst = [.. themes.Select(Glow)];
        cycler.BaseColorObst = [.. themes.Select(Base)];
    }
}
