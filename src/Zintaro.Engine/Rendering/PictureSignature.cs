using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// A hash of everything a frame's picture is drawn from: each interface element drawn (its place,
/// size, clip, opacity, picture or letters and their looks), the focus ring, and the 3D world (the
/// main camera and its background, each visible mesh at its place with its material and textures,
/// the light, the glow). Particles in flight change it every frame. The world changes only in game
/// frames, so a host that finds the same signature after a game frame as before it may show the
/// picture it already has instead of drawing it again.
/// </summary>
public static class PictureSignature
{
    public static ulong Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var hash = default(PictureHash);
        AddInterface(ref hash, runtime.Ui);
        AddWorld(ref hash, runtime.Rendering, runtime.Clock.FrameCount);
        return hash.Value;
    }

    private static void AddInterface(ref PictureHash hash, UiSystem ui)
    {
        var items = ui.GetDrawList();
        hash.Add(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            hash.Add(item.Rect.RectToCanvas);
            hash.Add(item.Rect.Size);
            AddClip(ref hash, item.Clip);
            hash.Add(item.Alpha);
            AddGraphic(ref hash, item.Graphic);
        }

        if (ui.GetFocusRing() is { } ring)
        {
            hash.Add(ring.Rect.RectToCanvas);
            hash.Add(ring.Rect.Size);
            AddClip(ref hash, ring.Clip);
            hash.Add(ring.CornerRadius);
        }
    }

    private static void AddGraphic(ref PictureHash hash, Graphic graphic)
    {
        hash.AddIdentity(graphic);
        hash.Add(graphic.Color);
        switch (graphic)
        {
            case Image image:
                AddSprite(ref hash, image.ActiveSprite);
                hash.Add(image.StateTint);
                hash.Add((int)image.Type);
                hash.Add((int)image.FillMethod);
                hash.Add(image.FillAmount);
                hash.Add((int)image.FillOrigin);
                hash.Add(image.FillClockwise);
                hash.Add(image.PreserveAspect);
                break;
            case Text text:
                hash.Add(text.Revision);
                hash.Add(text.FontSize);
                hash.Add((int)text.Alignment);
                hash.Add(text.Bold);
                hash.Add(text.WordWrap);
                hash.Add(text.OutlineColor);
                hash.Add(text.OutlineWidth);
                hash.Add(text.CaretIndex ?? -1);
                break;
        }
    }

    private static void AddWorld(ref PictureHash hash, RenderWorld world, long frame)
    {
        hash.Add(world.LightDirection);
        hash.Add(world.AmbientColor);
        if (world.Bloom is { } bloom)
        {
            hash.Add(bloom.Enabled);
            hash.Add(bloom.Intensity);
            hash.Add(bloom.Threshold);
            hash.Add(bloom.Tint);
        }

        var camera = world.MainCamera;
        hash.AddIdentity(camera);
        if (camera is null)
        {
            return;
        }

        hash.Add(camera.Transform.LocalToWorldMatrix);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.NearClip);
        hash.Add(camera.FarClip);
        hash.Add(camera.ClearColor);
        hash.Add(camera.ShakeOffset);
        hash.Add(camera.Flash);
        AddSprite(ref hash, camera.Background);
        AddRenderers(ref hash, world.Renderers);
        var effects = world.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsPlaying)
            {
                // Particles move on every frame they are in flight.
                hash.Add(frame);
            }
        }
    }

    private static void AddRenderers(ref PictureHash hash, IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible)
            {
                continue;
            }

            var mesh = renderer.Mesh!;
            var material = renderer.SharedMaterial!;
            hash.AddIdentity(renderer);
            hash.Add(renderer.Transform.LocalToWorldMatrix);
            hash.AddIdentity(mesh);
            hash.Add(mesh.Version);
            hash.AddIdentity(material);
            hash.Add(material.Version);
            hash.Add((int)material.Shader);
            foreach (var texture in material.TextureValues)
            {
                hash.Add(texture.Version);
            }
        }
    }

    private static void AddSprite(ref PictureHash hash, Sprite? sprite)
    {
        hash.AddIdentity(sprite);
        if (sprite is not null)
        {
            hash.AddIdentity(sprite.Texture);
            hash.Add(sprite.Texture.Version);
        }
    }

    private static void AddClip(ref PictureHash hash, Rect? clip)
    {
        hash.Add(clip.HasValue);
        hash.Add(clip.GetValueOrDefault());
    }
}
