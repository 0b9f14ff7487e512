using Zintaro.Engine.Core;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// Pictures its object's screen will be given later, when it opens, held here so that
/// <see cref="SceneArt"/> finds them and a host can paint them ahead; drawing them is up to the screen.
/// </summary>
public sealed class ReservedArt : Component
{
    public List<Sprite> Sprites { get; } = [];
}
