using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// A picture for the interface: a rectangle of a texture, in pixels from the texture's top-left.
/// With a <see cref="Border"/> it can be drawn nine-sliced: the corners keep their pixel size and
/// the edges and middle stretch (raylib's DrawTextureNPatch takes exactly these values).
/// </summary>
public sealed class Sprite(Texture2D texture, Rect pixelRect, string name, Insets border = default)
{
    public Texture2D Texture { get; } = texture;

    /// <summary>The part of <see cref="Texture"/> to draw, in pixels (top-left origin).</summary>
    public Rect Rect { get; } = pixelRect;

    public string Name { get; } = name;

    /// <summary>Nine-slice border in pixels; all zero for a plain sprite.</summary>
    public Insets Border { get; } = border;

    internal Vector2 Size => Rect.Size;

    /// <summary>Width over height.</summary>
    public float Aspect => Rect.Height <= 0f ? 1f : Rect.Width / Rect.Height;

    /// <summary>The sprite's rectangle in uv units (0..1, top-left origin).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The whole texture as a sprite, named after the texture unless a name is given.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null, Insets border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), name ?? texture.Name, border);
    }

    public override string ToString() => Name;
}
