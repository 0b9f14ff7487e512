using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Game.Obstacles;

/// <summary>
/// A moving obstacle part that turns by the same angle every frame, after all per-frame updates.
/// The step is per frame on purpose: it ignores the frame time and the time scale, so these parts
/// keep turning while the game is paused.
/// </summary>
public abstract class FixedTurn : Behaviour
{
    /// <summary>The local Euler angles, in degrees, of one frame's turn.</summary>
    public abstract Vector3 TurnPerFrame { get; }

    protected override void LateUpdate() => Transform.Rotate(TurnPerFrame);
}
