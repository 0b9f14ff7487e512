using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;

namespace Zintaro.Game.Scenes.Obstacles;

/// <summary>
/// The obstacle holders: a road piece's group (child 0 its base, child 1 the placement points; the
/// obstacles join as later children when the piece appears) and the starting stretch's holder.
/// </summary>
public static class ObstacleGroup
{
    // A piece's points are named anew for every piece; the names are made once.
    private static readonly string[] _pointNames = [.. Enumerable.Range(0, 8).Select(i => $"Point{i}")];

    /// <summary>Adds an obstacle group as the next child of <paramref name="piece"/>, with points in the piece's local space.</summary>
    public static GameObject AddTo(GameObject piece, IReadOnlyList<Vector3> localPoints)
    {
        var group = piece.CreateChild("Obstacles");
        group.CreateChild("Base");
        var points = group.CreateChild("Points");
        for (var i = 0; i < localPoints.Count; i++)
        {
            AddPoint(points, i, localPoints[i]);
        }

        group.AddComponent<GenerateObstacle>();
        return group;
    }

    /// <summary>Creates the starting obstacle holder and returns the starting stretch's points, in world space.</summary>
    public static GameObject[] CreateStartingHolder(Runtime runtime, IReadOnlyList<Vector3> worldPoints)
    {
        var holder = runtime.CreateObject(PlaySceneObjects.ObstacleHolder);
        return AddPoints(holder.CreateChild("Points"), worldPoints);
    }

    private static GameObject[] AddPoints(GameObject parent, IReadOnlyList<Vector3> points)
    {
        var made = new GameObject[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            made[i] = AddPoint(parent, i, points[i]);
        }

        return made;
    }

    private static GameObject AddPoint(GameObject parent, int index, Vector3 at)
    {
        var point = parent.CreateChild(index < _pointNames.Length ? _pointNames[index] : $"Point{index}");
        point.Transform.LocalPosition = at;
        return point;
    }
}
