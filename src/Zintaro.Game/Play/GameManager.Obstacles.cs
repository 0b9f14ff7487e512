using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Game.Play;

/// <summary>The obstacles of each stretch of road: the whole set of templates, once each, in a fresh order.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Shuffles the obstacle templates, then places a copy of each, unrotated, at the point
    /// <paramref name="pointAt"/> gives for its place in the new order, under <paramref name="parent"/>.
    /// </summary>
    public void PlaceObstacleSet(Transform? parent, Func<int, Vector3> pointAt)
    {
        SuffleObstacleList();
        for (var i = 0; i < AllObstacles.Length; i++)
        {
            var obstacle = Runtime.Instantiate(AllObstacles[i], pointAt(i), Quaternion.Identity);
            obstacle.Transform.SetParent(parent);
        }
    }
}
