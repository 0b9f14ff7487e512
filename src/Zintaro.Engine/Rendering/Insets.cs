namespace Zintaro.Engine.Rendering;

/// <summary>Distances in from each edge of a rectangle: a grid's padding, a sprite's nine-slice border.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static Insets All(float inset) => new(inset, inset, inset, inset);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
