namespace Zintaro.Engine.Rendering;

/// <summary>The names of the material properties that the game sets and the shaders read.</summary>
public static class ShaderProperties
{
    /// <summary>Main colour of every shader kind; <see cref="Material.Color"/> reads and writes it.</summary>
    public const string Color = "_Color";

    /// <summary>Main texture; <see cref="Material.MainTexture"/> reads and writes it.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>The road's main colour (<see cref="ShaderKind.Road"/>).</summary>
    public const string RoadMainColor = "Color_19668D9C";

    /// <summary>The road's light, secondary colour (<see cref="ShaderKind.Road"/>).</summary>
    public const string RoadLightColor = "Color_E30B427E";

    /// <summary>The obstacles' base colour (<see cref="ShaderKind.Obstacle"/>).</summary>
    public const string ObstacleBaseColor = "_BaseColor";

    /// <summary>The obstacles' glow colour (<see cref="ShaderKind.Obstacle"/>).</summary>
    public const string ObstacleGlowColor = "_GlowColor";
}
