namespace Zintaro.Engine.Rendering;

/// <summary>
/// Carries the scene's post-processing settings; while its object is active its bloom is the one
/// the renderer applies (<see cref="RenderWorld.Bloom"/>), so each scene brings its own glow.
/// </summary>
public sealed class PostProcessVolume : TrackedComponent
{
    public BloomSettings Bloom { get; } = new();

    private protected override void Join() => Runtime.Rendering.Add(this);

    private protected override void Leave() => Runtime.Rendering.Remove(this);
}
