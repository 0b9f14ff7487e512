namespace Zintaro.Engine.Rendering;

/// <summary>What the host draws: renderers, cameras, particles and the bloom settings. (Placeholder.)</summary>
public sealed class RenderWorld
{
}
