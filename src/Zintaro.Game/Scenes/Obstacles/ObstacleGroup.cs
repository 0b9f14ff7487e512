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
    /// <summary>Adds an obstacle group as the next child of <paramref name="piece"/>, with points in the piece's local space.</summary>
    public static GameObject AddTo(GameObject piece, IReadOnlyList<Vector3> localPoints)
    {
        var group = piece.CreateChild("Obstacles");
        group.CreateChild("Base");
        AddPoints(group.CreateChild("Points"), localPoints);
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
            made[i] = parent.CreateChild($"Point{i}");
            made[i].Transform.LocalPosition = points[i];
        }

        return made;
    }
}
