using System.Numerics;

namespace Zintaro.Game.Obstacles;

/// <summary>A wheel or blade turning 4° a frame about its own −z axis.</summary>
public sealed class Obstacle1 : FixedTurn
{
    public static readonly Vector3 Turn = new(0f, 0f, -4f);

    public override Vector3 TurnPerFrame => Turn;
}
