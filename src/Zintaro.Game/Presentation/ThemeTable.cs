using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>
/// The nine colour themes the play scene moves through, in order. The road's hue walks round the
/// colour wheel in small steps, so each blend into the next theme is short and gentle. Every
/// obstacle takes the complementary hue: a dark body that stands out from the brighter road, with a
/// bright rim around it, so obstacles stay easy to read in every theme and in the middle of a blend.
/// </summary>
public static class ThemeTable
{
    /// <summary>Blend rate of the secondary colour cycle, per second.</summary>
    public const float CycleSpeed = 0.5f;

    public static IReadOnlyList<Theme> Themes { get; } =
    [
        Make("2185A7", "A6DBED", "FEB298", "382119"), // sky
        Make("3D5DFE", "C1CBFD", "E1C32D", "201D0E"), // royal blue
        Make("9732FC", "DFC1FE", "83DA2C", "161F0E"), // violet
        Make("D52BC7", "FEBFF9", "2DE13C", "142C16"), // magenta
        Make("F13070", "FFC7D9", "2CDDA2", "132B23"), // rose
        Make("EE4F30", "FECEC4", "31D5F6", "152A2E"), // coral
        Make("D4962A", "F9DDAE", "A5C5FD", "1B273C"), // amber
        Make("63BA25", "C4EDA6", "DEB3FD", "331E42"), // lime
        Make("22A886", "A7EFDD", "FFADC2", "3E1C25"), // teal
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
