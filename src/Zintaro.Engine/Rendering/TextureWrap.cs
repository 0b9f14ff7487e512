namespace Zintaro.Engine.Rendering;

/// <summary>What the renderer samples outside the 0..1 uv range.</summary>
public enum TextureWrap
{
    /// <summary>The edge pixels stretch outwards (sprites).</summary>
    Clamp,

    /// <summary>The texture tiles (road surfaces, whose v is in world units).</summary>
    Repeat,
}
