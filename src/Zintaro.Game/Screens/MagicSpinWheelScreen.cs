using Zintaro.Engine.Core;

namespace Zintaro.Game.Screens;

/// <summary>
/// The daily spin wheel. What the ad manager reaches of it lives here: the instance, the video
/// button that a paid spin disables and the spin it starts; the wheel itself joins this class.
/// </summary>
public sealed partial class MagicSpinWheelScreen : Behaviour
{
    public static MagicSpinWheelScreen? Inst;

    /// <summary>The spin button: watch a video to spin.</summary>
    public GameObject? WatchButton;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    /// <summary>Starts a spin; the ad manager calls it once the spin's video has been rewarded and closed.</summary>
    public void TurnWheel()
    {
        // The wheel and its spin come with the spin wheel screen.
    }
}
