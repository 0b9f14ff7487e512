using System.Numerics;
using Zintaro.Engine.App;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// What the host draws each frame: the mesh renderers, cameras, particle effects and post-process
/// volumes on active objects, listed in the order they became active. The engine advances the
/// particles, with the runtime's random numbers for effects (never the game's, so a blast does
/// not change the road that follows); the renderer reads everything here and changes nothing.
/// </summary>
public sealed class RenderWorld(GameRandom particleRandom)
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<ParticleEffect> _particleEffects = [];
    private readonly List<PostProcessVolume> _volumes = [];

    /// <summary>Renderers on active objects; draw those whose <see cref="MeshRenderer.IsVisible"/> is true.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The enabled camera marked <see cref="Camera.IsMain"/> with the lowest depth (the first of equals); null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            foreach (var camera in _cameras)
            {
                if (camera.Enabled && camera.IsMain && (main is null || camera.Depth < main.Depth))
                {
                    main = camera;
                }
            }

            return main;
        }
    }

    /// <summary>Effects on active objects; draw the <see cref="ParticleEffect.Particles"/> of each.</summary>
    public IReadOnlyList<ParticleEffect> ParticleEffects => _particleEffects;

    /// <summary>The bloom of the first active post-process volume, or null: no bloom in this scene.</summary>
    public BloomSettings? Bloom => _volumes.Count > 0 ? _volumes[0].Bloom : null;

    /// <summary>Direction the sunlight travels in world space (towards the ground); the lit shaders use it.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    /// <summary>Light every lit surface gets from all around, added to the sunlight.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>Moves the particles on by a frame: game seconds for most, real seconds for those that run on real time.</summary>
    internal void Advance(float gameSeconds, float realSeconds)
    {
        // An effect may finish and stay listed; the list itself only changes with activation.
        foreach (var effect in _particleEffects)
        {
            effect.Advance(gameSeconds, realSeconds, particleRandom);
        }
    }

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(ParticleEffect effect) => _particleEffects.Add(effect);

    internal void Remove(ParticleEffect effect) => _particleEffects.Remove(effect);

    internal void Add(PostProcessVolume volume) => _volumes.Add(volume);

    internal void Remove(PostProcessVolume volume) => _volumes.Remove(volume);
}
