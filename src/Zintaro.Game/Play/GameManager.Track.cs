using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Ball;

namespace Zintaro.Game.Play;

/// <summary>The road ahead of the ball: pieces appended by the generation triggers, removed behind it.</summary>
public sealed partial class GameManager
{
    /// <summary>Child of every piece whose mesh renderer holds the road material handed on to new pieces.</summary>
    public const int SurfaceChild = 2;

    /// <summary>Child of a piece whose x is where a following straight piece starts.</summary>
    public const int StraightAnchorChild = 3;

    /// <summary>Child of a piece whose x is the reference for a following curved piece.</summary>
    public const int CurveAnchorChild = 4;

    /// <summary>The straight piece's target: this child of its child 1.</summary>
    public const int StraightTargetChild = 28;

    /// <summary>
    /// Pieces whose target names, and room in the target list, are made with the scene: more than
    /// two hours of one run at the pace the road is made, so naming and listing a target allocates
    /// nothing in play. Later pieces name theirs as they come.
    /// </summary>
    public const int PreparedTargets = 1024;

    private readonly string[] _targetNames = [.. Enumerable.Range(0, PreparedTargets + 1).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Appends a straight piece and makes its target the newest.</summary>
    public void RoadGenerator()
    {
        if (RoadPref is null)
        {
            return;
        }

        counter += 1;
        var material = HandedOnMaterial();
        var piece = Make(RoadPref, SpawnPoint());
        if (piece.Transform.GetChild(SurfaceChild).GameObject.GetComponent<MeshRenderer>() is { } surface)
        {
            surface.SharedMaterial = material;
        }

        RoadList.Add(piece);
        var previous = RoadList[^2];
        piece.Transform.Position = new Vector3(previous.Transform.GetChild(StraightAnchorChild).Position.X, 0f, 0f);
        var target = piece.Transform.GetChild(1).GetChild(StraightTargetChild).GameObject;
        RegisterTarget(target);
    }

    /// <summary>Appends a curved piece, drawn at random from the curved templates, and makes its target the newest.</summary>
    public void CurveGenerator()
    {
        if (CurveRoadList.Length == 0)
        {
            return;
        }

        var k = Runtime.Random.Range(0, CurveRoadList.Length);
        counter += 1;
        var material = HandedOnMaterial();
        var piece = Make(CurveRoadList[k], SpawnPoint());
        if (piece.GetComponent<MeshRenderer>() is { } surface)
        {
            surface.SharedMaterial = material;
        }

        RoadList.Add(piece);
        var previousX = RoadList[^2].Transform.GetChild(CurveAnchorChild).Position.X;
        if (CurvePlacement.PositionAfter(previousX, k) is { } position)
        {
            piece.Transform.Position = position;
        }

        RegisterTarget(piece.Transform.GetChild(0).GameObject);
    }

    /// <summary>
    /// Removes the oldest piece behind the ball. The last piece always stays, so the road never
    /// empties; and the piece whose own trigger was passed stays too: a continue can put the ball
    /// back on the oldest piece, and removing the piece under it would throw the ball forward.
    /// </summary>
    public void RemoveOldestPiece(GameObject? passedPiece = null)
    {
        if (RoadList.Count <= 1 || RoadList[0] == passedPiece)
        {
            return;
        }

        // A stocked piece goes back to its pool, its obstacles to theirs; "Road1" is destroyed.
        Runtime.Recycle(RoadList[0]);
        RoadList.RemoveAt(0);
    }

    /// <summary>Places the starting stretch's obstacles, one of each template in a fresh order.</summary>
    public void GenerateObstacles()
    {
        if (AllObstacles.Length == 0)
        {
            return;
        }

        PlaceObstacleSet(Runtime.Find(PlaySceneObjects.ObstacleHolder)?.Transform, Array.ConvertAll(PointsList, point => point.Transform));
    }

    /// <summary>Shuffles the obstacle templates in place, each position swapped with one drawn from the whole list.</summary>
    public void SuffleObstacleList()
    {
        var n = AllObstacles.Length;
        for (var i = 0; i < n; i++)
        {
            var j = Runtime.Random.Range(0, n);
            (AllObstacles[i], AllObstacles[j]) = (AllObstacles[j], AllObstacles[i]);
        }
    }

    /// <summary>An unrotated instance of <paramref name="template"/> at <paramref name="position"/>, reused from the stock when it holds one.</summary>
    private GameObject Make(Template template, Vector3 position) =>
        Stock?.Take(template, position, Quaternion.Identity) ?? Runtime.Instantiate(template, position, Quaternion.Identity);

    private Material? HandedOnMaterial() =>
        RoadList[0].Transform.GetChild(SurfaceChild).GameObject.GetComponent<MeshRenderer>()?.SharedMaterial;

    private Vector3 SpawnPoint() => Runtime.Find(PlaySceneObjects.Genrator)?.Transform.Position ?? Vector3.Zero;

    /// <summary>Names the new piece's target after the piece count and steers the ball toward it.</summary>
    private void RegisterTarget(GameObject target)
    {
        var name = counter < _targetNames.Length ? _targetNames[counter] : counter.ToString(CultureInfo.InvariantCulture);
        target.Name = name;
        if (PlayerMove.Inst is { } follower && Runtime.Find(name) is { } found)
        {
            follower.targetList.Add(found);
            PlayerMove.targetno += 1;
        }
    }
}
