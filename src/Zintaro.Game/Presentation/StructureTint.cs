using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>
/// Keeps the obstacles' harmless frame a dark neutral grey that leans only faintly toward the
/// road's colour, so it belongs to each theme without ever being mistaken for the glowing parts.
/// </summary>
public sealed class StructureTint : Behaviour
{
    /// <summary>The frame's own colour, before the theme's touch.</summary>
    public static readonly Color Neutral = Color.FromHex("2B2E36");

    /// <summary>How far toward the road's colour the frame leans.</summary>
    public const float ThemeShare = 0.12f;

    public Material? Road;

    public Material? Structure;

    /// <summary>The frame's colour under a road of colour <paramref name="roadMain"/>.</summary>
    public static Color For(Color roadMain) => Color.Lerp(Neutral, roadMain.WithAlpha(1f), ThemeShare);

    protected override void LateUpdate()
    {
        if (Road is null || Structure is null)
        {
            return;
        }

        var tint = For(Road.GetColor(ShaderProperties.RoadMainColor));
        if (Structure.Color != tint)
        {
            Structure.Color = tint;
        }
    }
}
