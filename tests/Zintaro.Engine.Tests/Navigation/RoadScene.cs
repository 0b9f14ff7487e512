using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Tests.Support;

namespace Zintaro.Engine.Tests.Navigation;

/// <summary>
/// A headless game with road pieces and one agent, the ball. The checks on the ball's position are
/// worked out here from the pieces' own points and transforms, not with the navigation code.
/// </summary>
internal sealed class RoadScene
{
    public const float FrameSeconds = (float)HeadlessHost.FrameSeconds;

    private readonly List<RoadSurface> _roads = [];
    private Runtime _runtime = null!;

    private RoadScene()
    {
    }

    public HeadlessHost Host { get; private set; } = null!;

    public Runtime Runtime => _runtime;

    public NavMeshAgent Agent { get; private set; } = null!;

    /// <summary>The point on the road under the ball: its position less the base offset.</summary>
    public Vector3 Foot => Agent.Transform.Position - (Vector3.UnitY * Agent.BaseOffset);

    /// <summary>Boots a scene whose builder lays the road with <paramref name="layRoad"/> and puts the ball at <paramref name="ballAt"/>.</summary>
    public static RoadScene Start(Vector3 ballAt, Action<NavMeshAgent> configure, Action<RoadScene> layRoad)
    {
        var scene = new RoadScene();
        scene.Host = TestRuntime.WithScene(ctx =>
        {
            scene._runtime = ctx.Runtime;
            layRoad(scene);
            var ball = ctx.Create("Ball");
            ball.Transform.Position = ballAt;
            scene.Agent = ball.AddComponent(configure);
        });
        return scene;
    }

    /// <summary>A straight road from <paramref name="from"/> to <paramref name="to"/> (local points), sampled with <paramref name="points"/> points.</summary>
    public static Vector3[] Line(Vector3 from, Vector3 to, int points = 2) =>
        [.. Enumerable.Range(0, points).Select(i => Vector3.Lerp(from, to, i / (float)(points - 1)))];

    /// <summary>
    /// A quarter turn starting at the local origin heading toward −x and ending heading toward +z,
    /// climbing <paramref name="climb"/> on the way (the shape of a curved piece that rises).
    /// </summary>
    public static Vector3[] QuarterTurn(float radius, float climb, int points)
    {
        return [.. Enumerable.Range(0, points).Select(i =>
        {
            var angle = MathF.PI / 2f * i / (points - 1);
            return new Vector3(-radius * MathF.Sin(angle), climb * i / (points - 1), radius * (1f - MathF.Cos(angle)));
        })];
    }

    public RoadSurface AddRoad(string name, Vector3 position, Vector3[] points, float width = 4f, Quaternion? rotation = null, Transform? parent = null)
    {
        var piece = _runtime.CreateObject(name, parent);
        piece.Transform.Position = position;
        piece.Transform.Rotation = rotation ?? Quaternion.Identity;
        var road = piece.AddComponent<RoadSurface>(r =>
        {
            r.Points = points;
            r.Width = width;
        });
        _roads.Add(road);
        return road;
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest centre line of a road piece that is still there.</summary>
    public float DistanceToRoad(Vector3 point)
    {
        var best = float.PositiveInfinity;
        foreach (var road in _roads)
        {
            if (road.IsAlive() && road.GameObject.ActiveInHierarchy)
            {
                best = MathF.Min(best, DistanceToCentreLine(road, point));
            }
        }

        return best;
    }

    public static float DistanceToCentreLine(RoadSurface road, Vector3 point)
    {
        var world = road.Points.Select(road.Transform.TransformPoint).ToArray();
        var best = float.PositiveInfinity;
        for (var i = 1; i < world.Length; i++)
        {
            var segment = world[i] - world[i - 1];
            var t = Math.Clamp(Vector3.Dot(point - world[i - 1], segment) / segment.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(point, world[i - 1] + (segment * t)));
        }

        return best;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, calling <paramref name="everyFrame"/> after each; false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, Action? everyFrame = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
            everyFrame?.Invoke();
        }

        return condition();
    }

    public void RunFrames(int count, Action? everyFrame = null)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
            everyFrame?.Invoke();
        }
    }

    public void RunFrame()
    {
        Host.RunFrame();
        Assert.Empty(Runtime.Log.Errors);
    }

    /// <summary>Runs until the ball has come to rest with a path; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntilArrived(int maxFrames, Action? everyFrame = null) =>
        RunUntil(() => Agent.HasPath && Agent.Velocity == Vector3.Zero && Agent.RemainingDistance <= Agent.StoppingDistance + 1e-3f, maxFrames, everyFrame);
}
