using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>
/// Keeps one material in a colour worked out from the road's, after every frame's blending, so a
/// part that leans on the road's colours (the raised studs, the obstacles' frame) never clashes
/// with a new theme. The material is written only when its colour changes.
/// </summary>
public sealed class RoadTint : Behaviour
{
    public Material? Road;

    public Material? Target;

    /// <summary>The target's colour under the road material as it is now.</summary>
    public Func<Material, Color>? ColorFrom;

    /// <summary>The studs' rule: the road's light colour.</summary>
    public static Color LightOf(Material road)
    {
        ArgumentNullException.ThrowIfNull(road);
        return road.GetColor(ShaderProperties.RoadLightColor);
    }

    protected override void LateUpdate()
    {
        if (Road is null || Target is null || ColorFrom is null)
        {
            return;
        }

        var tint = ColorFrom(Road);
        if (Target.Color != tint)
        {
            Target.Color = tint;
        }
    }
}
