using Zintaro.Engine.Core;
using Zintaro.Game.Play;

namespace Zintaro.Game.Obstacles;

/// <summary>
/// A road piece's obstacle group: when the piece first appears it receives the whole set of
/// obstacle templates, in a freshly shuffled order, at the placement points held by its child 1.
/// The obstacles become children of the group, so they go with the piece.
/// </summary>
public sealed class GenerateObstacle : Behaviour
{
    /// <summary>The child of the group whose children are the placement points.</summary>
    public const int PointsChild = 1;

    protected override void Start() => Generate();

    public void Generate()
    {
        GameManager.Inst?.PlaceObstacleSet(Transform, Transform.GetChild(PointsChild).Children);
    }
}
