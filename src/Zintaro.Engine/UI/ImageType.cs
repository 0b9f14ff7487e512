namespace Zintaro.Engine.UI;

/// <summary>How an image stretches its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced by the sprite's border: corners keep their size (raylib's DrawTextureNPatch).</summary>
    Sliced,
}
