namespace Zintaro.Engine.Rendering;

/// <summary>
/// The look a material asks for; the renderer keeps one shader per kind. Colours and textures come
/// from the material's named properties (<see cref="ShaderProperties"/>) and are multiplied by the
/// mesh's vertex colours when it has them.
/// </summary>
public enum ShaderKind
{
    /// <summary>Diffuse lighting of <see cref="ShaderProperties.Color"/>, times <see cref="ShaderProperties.MainTexture"/> if set.</summary>
    Lit,

    /// <summary><see cref="ShaderProperties.Color"/> times <see cref="ShaderProperties.MainTexture"/> if set, no lighting.</summary>
    Unlit,

    /// <summary>
    /// The road surface: lit <see cref="ShaderProperties.RoadMainColor"/> with markings in
    /// <see cref="ShaderProperties.RoadLightColor"/> laid out from the uvs (uv.x across 0..1, uv.y along in world units).
    /// </summary>
    Road,

    /// <summary>
    /// Obstacles: lit <see cref="ShaderProperties.ObstacleBaseColor"/> with an emissive
    /// <see cref="ShaderProperties.ObstacleGlowColor"/> (a rim or edge glow) bright enough to feed the bloom.
    /// </summary>
    Obstacle,

    /// <summary>Lit <see cref="ShaderProperties.MainTexture"/> times <see cref="ShaderProperties.Color"/>: the ball's skin.</summary>
    Textured,
}
