using Zintaro.Engine.Core;

namespace Zintaro.Game.Play;

/// <summary>
/// The pointer as the ball reads it. A press that went down on a button, and the release that ends
/// it, are the button's: a tap on Resume must not lift the ball's finger again after the button has
/// set the ball standing, and a tap on Settings must not hold the rolling ball.
/// </summary>
public static class BallPointer
{
    public static bool Pressed(Runtime runtime) => runtime.Input.GetMouseButtonDown(0) && !runtime.Ui.PressTakenByButton;

    public static bool Released(Runtime runtime) => runtime.Input.GetMouseButtonUp(0) && !runtime.Ui.PressTakenByButton;
}
