using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Game.Obstacles;

/// <summary>
/// A door that slides up along its own y axis every frame by as many units as the game clock
/// reads in seconds. The step grows with the time the game has been running, so a door is out of
/// the way almost as soon as it appears; while paused it keeps sliding by the frozen clock value.
/// </summary>
public sealed class DoorHandler : Behaviour
{
    protected override void LateUpdate()
    {
        var step = (float)Time.Time;
        Transform.Position += Transform.TransformDirection(new Vector3(0f, step, 0f));
    }
}
