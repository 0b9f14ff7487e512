using Zintaro.Engine.Core;

namespace Zintaro.Game.Play;

/// <summary>The obstacles of each stretch of road: the whole set of templates, once each, in a fresh order.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Shuffles the obstacle templates, then places a copy of each, unrotated, at the world position
    /// of the point of its place in the new order, under <paramref name="parent"/>.
    /// </summary>
    public void PlaceObstacleSet(Transform? parent, IReadOnlyList<Transform> points)
    {
        SuffleObstacleList();
        for (var i = 0; i < AllObstacles.Length; i++)
        {
            var obstacle = Make(AllObstacles[i], points[i].Position);
            obstacle.Transform.SetParent(parent);
        }
    }
}
