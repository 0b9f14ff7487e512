using System.Numerics;

namespace Zintaro.Game.Obstacles;

/// <summary>A bar turning 3° a frame about its own −x axis.</summary>
public sealed class Obstacle4 : FixedTurn
{
    public static readonly Vector3 Turn = new(-3f, 0f, 0f);

    public override Vector3 TurnPerFrame => Turn;
}
