namespace Zintaro.Engine.Rendering;

/// <summary>How the renderer samples a texture between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth: blend neighbouring pixels (icons, backgrounds, skins).</summary>
    Bilinear,

    /// <summary>Nearest pixel, for pixel art or lookup tables.</summary>
    Point,
}
