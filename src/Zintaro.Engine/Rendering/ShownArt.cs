using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// Paints now the textures the next frame will draw: the shown images, the visible meshes' textures
/// and the main camera's background. Art otherwise paints at its first upload, on the thread that
/// draws; a host that builds its first scene on another thread calls this there, so the first frame
/// only uploads.
/// </summary>
public static class ShownArt
{
    public static void Paint(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var item in runtime.Ui.GetDrawList())
        {
            if (item.Graphic is Image { ActiveSprite: { } sprite })
            {
                Touch(sprite.Texture);
            }
        }

        foreach (var renderer in runtime.Rendering.Renderers)
        {
            if (renderer.IsVisible)
            {
                foreach (var texture in renderer.SharedMaterial!.Textures.Values)
                {
                    Touch(texture);
                }
            }
        }

        if (runtime.Rendering.MainCamera?.Background is { } background)
        {
            Touch(background.Texture);
        }
    }

    private static void Touch(Texture2D texture) => _ = texture.Pixels;
}
