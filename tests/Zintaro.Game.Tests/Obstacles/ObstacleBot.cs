using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Tests.Play;

namespace Zintaro.Game.Tests.Obstacles;

/// <summary>
/// A careful player: before every frame it looks at the obstacles near the ball, turns their moving
/// parts forward as they will turn over the next moments, and holds whenever a collider is about to
/// cross the ball's path, unless the ball can roll on to a spot where it may wait untouched.
/// </summary>
internal sealed class ObstacleBot(PlayScene play)
{
    /// <summary>How far ahead the bot looks, in frames: a second and a half.</summary>
    public const int LookAheadFrames = 45;

    /// <summary>Room the bot keeps between the ball and a moving part, for the frame its press takes to be seen.</summary>
    public const float Margin = 0.2f;

    /// <summary>Room the bot keeps between a spot it waits on and the nearest reach of a moving part.</summary>
    public const float WaitMargin = 0.5f;

    /// <summary>Obstacles farther than this from the ball are left out of the look.</summary>
    private const float Nearby = 12f;

    /// <summary>Frames of one whole turn of the slowest moving part (1.5° a frame).</summary>
    private const int FullTurnFrames = 240;

    private readonly PlayScene _play = play;
    private readonly Dictionary<GameObject, SweptStretch> _sweeps = [];

    public bool Holding { get; private set; }

    /// <summary>Decides for the coming frame, presses or releases when the decision changes, and runs the frame.</summary>
    public void Step()
    {
        var hold = ShouldHold();
        if (hold != Holding)
        {
            if (hold)
            {
                _play.Press();
            }
            else
            {
                _play.Release();
            }

            Holding = hold;
        }

        _play.Frames(1);
    }

    /// <summary>
    /// Lets the ball roll when it rolls clear through the whole look-ahead or clear to a spot that no
    /// moving part ever sweeps, where it can wait; holds otherwise, unless the ball already stands
    /// in a sweep and staying would be met sooner than rolling on.
    /// </summary>
    private bool ShouldHold()
    {
        var ball = _play.Ball.Transform.Position;
        var colliders = _play.Runtime.Scenes.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<BoxCollider>())
            .Where(c => c.GameObject.CompareTag(Tags.Obstacle) && c.Enabled && c.GameObject.ActiveInHierarchy
                && Vector3.Distance(c.Transform.Position, ball) < Nearby)
            .ToList();
        if (colliders.Count == 0)
        {
            return false;
        }

        var obstacles = colliders.Select(ObstacleRoot).Distinct().Select(root => (Root: root, Sweep: Sweep(root))).ToList();
        var movers = colliders.SelectMany(Movers).Distinct().ToList();
        var saved = movers.Select(m => m.LocalRotation).ToList();
        try
        {
            var forward = _play.Game.Player!.Transform.Forward;
            var agent = _play.Agent;
            var speed = agent.Velocity.Length();
            bool OutOfEverySweep(Vector3 at) => obstacles.All(o => !o.Sweep.Reaches(o.Root.Transform.InverseTransformPoint(at)));
            var hereSafe = OutOfEverySweep(ball);
            int? rollingHit = null;
            int? standingHit = null;
            for (var n = 1; n <= LookAheadFrames; n++)
            {
                TurnAll(movers);
                var at = ball + (forward * Travel(speed, agent.Speed, agent.Acceleration, n * (float)PlayScene.Frame));
                if (rollingHit is null && Touched(colliders, at))
                {
                    rollingHit = n;
                }
                else if (rollingHit is null && OutOfEverySweep(at) && Vector3.Distance(at, ball) > 0.01f)
                {
                    // Rolling on reaches a spot to wait on, untouched on the way.
                    return false;
                }

                if (!hereSafe && standingHit is null && Touched(colliders, ball))
                {
                    standingHit = n;
                }
            }

            if (rollingHit is null)
            {
                return false;
            }

            // Inside a sweep, where neither choice is safe, take the one that is met later.
            return hereSafe || (standingHit ?? int.MaxValue) > rollingHit;
        }
        finally
        {
            Restore(movers, saved);
        }
    }

    /// <summary>Where <paramref name="obstacle"/>'s moving parts can reach the ball, over a whole turn of the slowest part; worked out once per obstacle.</summary>
    private SweptStretch Sweep(GameObject obstacle)
    {
        if (_sweeps.TryGetValue(obstacle, out var known))
        {
            return known;
        }

        var parts = obstacle.GetComponentsInChildren<BoxCollider>().Where(c => c.GameObject.CompareTag(Tags.Obstacle)).ToList();
        var movers = parts.SelectMany(Movers).Distinct().ToList();
        var saved = movers.Select(m => m.LocalRotation).ToList();
        var swept = new SweptStretch();
        try
        {
            for (var frame = 0; frame < FullTurnFrames; frame++)
            {
                TurnAll(movers);
                for (var i = 0; i < SweptStretch.Samples; i++)
                {
                    var at = obstacle.Transform.TransformPoint(new Vector3(SweptStretch.LocalX(i), BallRig.Radius, 0f));
                    swept.Hit[i] |= parts.Any(c => Touches(c, at, BallRig.Radius + WaitMargin));
                }
            }
        }
        finally
        {
            Restore(movers, saved);
        }

        _sweeps[obstacle] = swept;
        return swept;
    }

    private static GameObject ObstacleRoot(BoxCollider collider)
    {
        var t = collider.Transform;
        while (t.Parent is not null && !t.GameObject.Name.EndsWith("(Clone)", StringComparison.Ordinal))
        {
            t = t.Parent;
        }

        return t.GameObject;
    }

    private static void TurnAll(List<Transform> movers)
    {
        foreach (var mover in movers)
        {
            mover.Rotate(TurnPerFrame(mover));
        }
    }

    private static void Restore(List<Transform> movers, List<Quaternion> saved)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            movers[i].LocalRotation = saved[i];
        }
    }

    private static bool Touched(List<BoxCollider> colliders, Vector3 at) => colliders.Any(c => Touches(c, at, BallRig.Radius + Margin));

    /// <summary>The turning objects that carry <paramref name="collider"/>.</summary>
    private static IEnumerable<Transform> Movers(BoxCollider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<FixedTurn>() is not null || t.GameObject.GetComponent<Half_Circle_Handler>() is not null)
            {
                yield return t;
            }
        }
    }

    private static Vector3 TurnPerFrame(Transform mover) =>
        mover.GameObject.GetComponent<FixedTurn>()?.TurnPerFrame
        ?? new Vector3(0f, Half_Circle_Handler.DegreesPerSecond * (float)PlayScene.Frame, 0f);

    /// <summary>The distance rolled in <paramref name="seconds"/> from <paramref name="speed"/>, speeding up to the top speed.</summary>
    private static float Travel(float speed, float top, float acceleration, float seconds)
    {
        var toTop = acceleration > 0f ? MathF.Max(0f, top - speed) / acceleration : 0f;
        if (seconds <= toTop)
        {
            return (speed * seconds) + (acceleration * seconds * seconds / 2f);
        }

        return (speed * toTop) + (acceleration * toTop * toTop / 2f) + (top * (seconds - toTop));
    }

    private static bool Touches(BoxCollider box, Vector3 centre, float radius)
    {
        var local = box.Transform.InverseTransformPoint(centre) - box.Center;
        var half = box.Size / 2f;
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) < radius * radius;
    }

    /// <summary>The stretch of road along an obstacle, in its local x, marked where its parts can touch a ball on the centre line.</summary>
    private sealed class SweptStretch
    {
        public const float HalfLength = 6f;
        public const float Step = 0.1f;
        public static readonly int Samples = (int)(2f * HalfLength / Step) + 1;

        public bool[] Hit { get; } = new bool[Samples];

        public static float LocalX(int i) => -HalfLength + (i * Step);

        public bool Reaches(Vector3 local)
        {
            var i = (int)MathF.Round((local.X + HalfLength) / Step);
            return i >= 0 && i < Samples && Hit[i];
        }
    }
}
