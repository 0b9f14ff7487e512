using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Where each drawn object and the camera stood at the end of the last two game frames, so a drawn
/// frame can show the moment between them: positions and scales linearly, rotations by slerp. An
/// object that was not drawn at the frame before (it appeared, came back from its pool, or a scene
/// was loaded), that changed parent, or that went further in one frame than any of the game's
/// motions goes (a jump) is shown where it is, never swept from its old place.
/// </summary>
internal sealed class PoseHistory
{
    /// <summary>
    /// Further than this in one game frame is a jump, not a move: the ball rolls 0.27 units a frame
    /// at its base speed and stays under 3 with every "2X" and speed-up marker of a long run, while
    /// a continue puts it back at least 3 units behind, and a piece taken from its pool lands a road
    /// piece away.
    /// </summary>
    public const float JumpDistance = 3f;

    /// <summary>
    /// A turn of more than this in one game frame is a jump: the fastest spin, the ball's, is 14
    /// degrees a frame, and a slerp would not know which way a half turn went.
    /// </summary>
    public const float JumpDegrees = 90f;

    private static readonly float _jumpCosine = MathF.Cos(JumpDegrees * MathF.PI / 360f);

    private readonly Dictionary<Transform, Pose> _poses = [];
    private long _frame;
    private Scene? _scene;

    /// <summary>Game frames captured so far.</summary>
    public long Frame => _frame;

    /// <summary>Notes, after a game frame, where everything the world draws stands now.</summary>
    public void Capture(RenderWorld world, Scene activeScene)
    {
        _frame++;
        if (!ReferenceEquals(activeScene, _scene))
        {
            // A scene just loaded stands as built, not yet as its first frame places it: nothing of it
            // is a place to move from. Its objects appear at its first frame.
            _scene = activeScene;
            _poses.Clear();
            return;
        }

        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsVisible)
            {
                Note(renderers[i].Transform);
            }
        }

        if (world.MainCamera is { } camera)
        {
            Note(camera.Transform);
        }

        foreach (var (transform, pose) in _poses)
        {
            if (pose.Frame != _frame)
            {
                _poses.Remove(transform);
            }
        }
    }

    /// <summary>
    /// The object's local-to-world matrix <paramref name="between"/> of the way from the frame before
    /// the last (0) to the last game frame (1).
    /// </summary>
    public Matrix4x4 ModelAt(Transform transform, float between) =>
        TryMoving(transform, between, out var pose)
            ? Matrix4x4.CreateScale(Vector3.Lerp(pose.From.Scale, pose.To.Scale, between))
                * Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(pose.From.Rotation, pose.To.Rotation, between))
                * Matrix4x4.CreateTranslation(Vector3.Lerp(pose.From.Position, pose.To.Position, between))
            : transform.LocalToWorldMatrix;

    /// <summary>The object's world position and rotation at the same moment (the camera's view).</summary>
    public (Vector3 Position, Quaternion Rotation) PlaceAt(Transform transform, float between) =>
        TryMoving(transform, between, out var pose)
            ? (Vector3.Lerp(pose.From.Position, pose.To.Position, between), Quaternion.Slerp(pose.From.Rotation, pose.To.Rotation, between))
            : (transform.Position, transform.Rotation);

    // At the last game frame itself the object is drawn from its own matrix, exactly as the frame left it.
    private bool TryMoving(Transform transform, float between, out Pose pose)
    {
        pose = default;
        return between < 1f && _poses.TryGetValue(transform, out pose) && pose.Frame == _frame && pose.Moves;
    }

    private void Note(Transform transform)
    {
        var known = _poses.TryGetValue(transform, out var pose);
        if (known && pose.Frame == _frame)
        {
            return;
        }

        var matrix = transform.LocalToWorldMatrix;
        var now = Matrix4x4.Decompose(matrix, out var scale, out var rotation, out var position)
            ? new Place(position, rotation, scale)
            : (Place?)null;
        var followsOn = known && pose.Frame == _frame - 1 && ReferenceEquals(pose.Parent, transform.Parent);
        var moves = followsOn && now is { } to && pose.Decomposed && matrix != pose.Matrix && !IsJump(pose.To, to);
        _poses[transform] = new Pose
        {
            Matrix = matrix,
            From = moves ? pose.To : now.GetValueOrDefault(),
            To = now.GetValueOrDefault(),
            Decomposed = now.HasValue,
            Moves = moves,
            Parent = transform.Parent,
            Frame = _frame,
        };
    }

    private static bool IsJump(in Place from, in Place to) =>
        Vector3.DistanceSquared(from.Position, to.Position) > JumpDistance * JumpDistance
        || MathF.Abs(Quaternion.Dot(from.Rotation, to.Rotation)) < _jumpCosine;

    private readonly record struct Place(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    private struct Pose
    {
        public Matrix4x4 Matrix;
        public Place From;
        public Place To;
        public bool Decomposed;
        public bool Moves;
        public Transform? Parent;
        public long Frame;
    }
}
