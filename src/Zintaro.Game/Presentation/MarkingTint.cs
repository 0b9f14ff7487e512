using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>Keeps the road's raised studs in the road's light colour while the themes blend, so they never clash with a new theme.</summary>
public sealed class MarkingTint : Behaviour
{
    public Material? Road;

    public Material? Studs;

    protected override void LateUpdate()
    {
        if (Road is null || Studs is null)
        {
            return;
        }

        var light = Road.GetColor(ShaderProperties.RoadLightColor);
        if (Studs.Color != light)
        {
            Studs.Color = light;
        }
    }
}
