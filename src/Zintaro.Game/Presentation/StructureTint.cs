using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>
/// The obstacles' harmless frame: a dark neutral grey that leans only faintly toward the road's
/// colour, so it belongs to each theme without ever being mistaken for the glowing parts.
/// </summary>
public static class StructureTint
{
    /// <summary>The frame's own colour, before the theme's touch.</summary>
    public static readonly Color Neutral = Color.FromHex("2B2E36");

    /// <summary>How far toward the road's colour the frame leans.</summary>
    public const float ThemeShare = 0.12f;

    /// <summary>The frame's colour under a road of colour <paramref name="roadMain"/>.</summary>
    public static Color For(Color roadMain) => Color.Lerp(Neutral, roadMain.WithAlpha(1f), ThemeShare);

    /// <summary>The frame's colour under the road material as it is now (a <see cref="RoadTint"/> rule).</summary>
    public static Color FromRoad(Material road)
    {
        ArgumentNullException.ThrowIfNull(road);
        return For(road.GetColor(ShaderProperties.RoadMainColor));
    }
}
