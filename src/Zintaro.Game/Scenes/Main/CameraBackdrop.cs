using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// Shows the play scene's background image behind the 3D view: the image sits outside every canvas
/// (a canvas would draw over the road), and the camera draws its picture before the scene.
/// </summary>
public sealed class CameraBackdrop : Behaviour
{
    public Image? Source;

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is { } camera && Source is not null)
        {
            camera.Background = Source.ActiveSprite;
        }
    }
}
