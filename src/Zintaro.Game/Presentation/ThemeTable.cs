using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>
/// The nine colour themes the play scene moves through, in order. The road's hue walks round the
/// colour wheel in small steps, so each blend into the next theme is short and gentle. The deadly
/// parts of the obstacles take a bright, saturated colour of roughly the opposite hue (their base)
/// with a lighter rim of the same hue (their glow): far from the road in hue, brighter than it, and far brighter than
/// every dark backdrop and the dark frame they hang from, so a player can point at what kills in
/// every theme and in the middle of a blend.
/// </summary>
public static class ThemeTable
{
    /// <summary>Blend rate of the secondary colour cycle, per second.</summary>
    public const float CycleSpeed = 0.5f;

    public static IReadOnlyList<Theme> Themes { get; } =
    [
        Make("2185A7", "A6DBED", "FFE066", "FFC21A"), // sky, yellow danger
        Make("3D5DFE", "C1CBFD", "FFC266", "FF9A1A"), // royal blue, orange danger
        Make("9732FC", "DFC1FE", "CCFF66", "A8F01A"), // violet, lime danger
        Make("D52BC7", "FEBFF9", "70FF9A", "1AF05A"), // magenta, green danger
        Make("F13070", "FFC7D9", "70FFE0", "1AF0C0"), // rose, aqua danger
        Make("EE4F30", "FECEC4", "70E2FF", "1ACFFF"), // coral, cyan danger
        Make("B07A1C", "F9DDAE", "7CC8FF", "7CC8FF"), // amber, azure danger
        Make("4C9420", "C4EDA6", "FF8FE6", "FF8FE6"), // lime, pink danger
        Make("1B8A6D", "A7EFDD", "FF9DB8", "FF9DB8"), // teal, rose danger
    ];

    /// <summary>The colours of the secondary cycle: the road colours of the themes.</summary>
    public static IReadOnlyList<Color> CycleColors { get; } = [.. Themes.Select(static t => t.RoadMain)];

    /// <summary>Gives the cycler its four theme tables and its secondary cycle, as the scene holds them.</summary>
    public static void FillInto(ColorCycler cycler)
    {
        ArgumentNullException.ThrowIfNull(cycler);
        cycler.ColorList = [.. Themes.Select(static t => t.RoadMain)];
        cycler.ColorListLight = [.. Themes.Select(static t => t.RoadLight)];
        cycler.GlowColorObst = [.. Themes.Select(static t => t.ObstacleGlow)];
        cycler.BaseColorObst = [.. Themes.Select(static t => t.ObstacleBase)];
        cycler.Colors = [.. CycleColors];
        cycler.Speed = CycleSpeed;
    }

    private static Theme Make(string roadMain, string roadLight, string obstacleGlow, string obstacleBase) =>
        new(Color.FromHex(roadMain), Color.FromHex(roadLight), Color.FromHex(obstacleGlow), Color.FromHex(obstacleBase));
}
