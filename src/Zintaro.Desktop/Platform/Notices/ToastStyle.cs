using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Platform.Notices;

/// <summary>Where a toast sits and how it looks, in canvas units (1080 × 1920).</summary>
/// <param name="Name">The toast's object; its label is this name followed by "Text".</param>
/// <param name="Anchor">The point of the window the toast is pinned to.</param>
/// <param name="Offset">From that point to the toast's centre.</param>
/// <param name="ShownSeconds">Real seconds from showing to gone.</param>
/// <param name="Icon">A white picture at the toast's left, tinted <paramref name="IconColor"/>; none when null.</param>
internal sealed record ToastStyle(
    string Name,
    Vector2 Anchor,
    Vector2 Offset,
    Vector2 Size,
    float FontSize,
    float ShownSeconds,
    Sprite? Icon = null,
    Color IconColor = default)
{
    public string TextName => Name + "Text";

    public string IconName => Name + "Icon";
}
