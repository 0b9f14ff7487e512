using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// Every texture a scene can show without building anything more: the pictures of its images and
/// of their buttons' pressed and disabled looks, its meshes' materials, its cameras' backgrounds
/// and the pictures its screens hold for later (<see cref="ReservedArt"/>), on objects shown or
/// hidden (a screen not yet opened), its own and the persistent ones. A host paints and uploads them ahead, so opening a screen finds its art ready.
/// </summary>
public static class SceneArt
{
    public static List<Texture2D> Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var textures = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.Persistent })
        {
            foreach (var root in scene.RootObjects)
            {
                Collect(root.Transform, textures);
            }
        }

        return [.. textures];
    }

    private static void Collect(Transform node, HashSet<Texture2D> textures)
    {
        foreach (var component in node.GameObject.Components)
        {
            switch (component)
            {
                case Image image:
                    Add(image.Sprite, textures);
                    break;
                case Button button:
                    Add(button.PressedSprite, textures);
                    Add(button.DisabledSprite, textures);
                    break;
                case MeshRenderer { SharedMaterial: { } material }:
                    textures.UnionWith(material.Textures.Values);
                    break;
                case Camera camera:
                    Add(camera.Background, textures);
                    break;
                case ReservedArt reserved:
                    foreach (var sprite in reserved.Sprites)
                    {
                        Add(sprite, textures);
                    }

                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, textures);
        }
    }

    private static void Add(Sprite? sprite, HashSet<Texture2D> textures)
    {
        if (sprite is not null)
        {
            textures.Add(sprite.Texture);
        }
    }
}
