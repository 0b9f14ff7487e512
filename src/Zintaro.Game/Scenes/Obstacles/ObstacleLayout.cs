using System.Numerics;

namespace Zintaro.Game.Scenes.Obstacles;

/// <summary>
/// Where the obstacles stand. The points are spaced so that the widest two neighbours leave more
/// than a ball's length of safe road between their sweeps, to stop and wait on.
/// </summary>
public static class ObstacleLayout
{
    /// <summary>Distance between neighbouring placement points.</summary>
    public const float Spacing = 7.5f;

    /// <summary>The straight piece's points, in its local space: from 5 units in, leaving its last 5 units clear.</summary>
    public static readonly Vector3[] StraightPoints = Row(-5f, 5);

    /// <summary>The starting stretch's points, in world space along "Road1": the first 9 units ahead of the normal start.</summary>
    public static readonly Vector3[] StartingPoints = Row(-6f, 5);

    private static Vector3[] Row(float firstX, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector3(firstX - (i * Spacing), 0f, 0f))];
}
