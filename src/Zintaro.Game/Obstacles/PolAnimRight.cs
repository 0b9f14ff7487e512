using System.Numerics;

namespace Zintaro.Game.Obstacles;

/// <summary>A pole turning 2° a frame about its own +y axis.</summary>
public sealed class PolAnimRight : FixedTurn
{
    public static readonly Vector3 Turn = new(0f, 2f, 0f);

    public override Vector3 TurnPerFrame => Turn;
}
