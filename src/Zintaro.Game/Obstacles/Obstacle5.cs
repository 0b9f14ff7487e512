using System.Numerics;

namespace Zintaro.Game.Obstacles;

/// <summary>A set of blades turning 2° a frame about its own −x axis.</summary>
public sealed class Obstacle5 : FixedTurn
{
    public static readonly Vector3 Turn = new(-2f, 0f, 0f);

    public override Vector3 TurnPerFrame => Turn;
}
