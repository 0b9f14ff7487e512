using System.Numerics;

namespace Zintaro.Game.Obstacles;

/// <summary>A pole turning 1.5° a frame about its own −y axis.</summary>
public sealed class PolAnim : FixedTurn
{
    public static readonly Vector3 Turn = new(0f, -1.5f, 0f);

    public override Vector3 TurnPerFrame => Turn;
}
