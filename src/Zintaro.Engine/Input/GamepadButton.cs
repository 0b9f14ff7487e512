namespace Zintaro.Engine.Input;

/// <summary>A gamepad's buttons by place, named for the common layout (the face buttons A, B, X, Y are down, right, left, up).</summary>
public enum GamepadButton
{
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
