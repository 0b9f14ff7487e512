using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Game.Obstacles;

/// <summary>
/// The half-circle sweeper: turns about its own +y axis at a steady rate of game time, so unlike
/// the fixed-step spinners it stands still while the game is paused.
/// </summary>
public sealed class Half_Circle_Handler : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public const float DegreesPerSecond = 80f;

    protected override void LateUpdate() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
