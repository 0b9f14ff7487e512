/*
 * Builds a synthetic scene, runs it without a window and measures what a frame costs in allocated
 * bytes and in time. Run boots a runtime whose scene comes from Build, warms it up, counts the
 * bytes and then hands the same host to Time, so the timed frames carry on from the counted ones.
 * The nested behaviours keep the scene busy: Spinner turns the items, Slider moves some of the
 * colliders and Driver sends the agents to and fro.
 */
using System.Diagnostics;
using System.Numerics;
using Zintaro.Bench.Game;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Storage;

namespace Zintaro.Bench.Engine;

/// <summary>
/// Headless frame cost of a scene shaped like a run: 500 objects (each with a small behaviour),
/// 100 colliders of which a third move, and 2 agents driving along a chain of 10 road surfaces.
/// Targets: under 0.5 ms a frame at the median, no bytes allocated in 1,000 frames. Then the game's
/// play scene (<see cref="PlayFrameBench"/>). <c>--alloc-only</c> leaves out the timings, in both.
/// </summary>
public static class FrameLoopBench
{
    public const string Name = "frame";

    private const int Objects = 500;
    private const int Colliders = 100;
    private const int Surfaces = 10;
    private const float SurfaceLength = 60f;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;
    private const int CountedFrames = 1000;
    private const double TargetMilliseconds = 0.5;
    private const string What = "engine frame loop";

    public static void Run(string[] args, Targets targets)
    {
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)));
        runtime.Scenes.Register(new SceneDefinition("Bench", Build));
        runtime.Boot();
        var host = new HeadlessHost(runtime);
        // One-time work, such as each Driver choosing its first destination, falls in these frames
        // and so stays out of the count below.
        host.RunFrames(WarmUpFrames);

        // The counter belongs to the calling thread, so work done on another thread would not
        // show. It is read again before anything is printed, because formatting the report
        // allocates too.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(CountedFrames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine($"frame loop: {Objects} objects, {Colliders} colliders, 2 agents");
        Console.WriteLine($"  allocated {bytes} bytes over {CountedFrames} frames after the warm-up ({bytes / (double)CountedFrames:F1} a frame)   {targets.Check(What, "0 bytes", bytes == 0)}");
        if (!BenchArguments.IsAllocOnly(args))
        {
            Time(host, targets);
        }

        Console.WriteLine($"  errors logged: {runtime.Log.Errors.Count}");
        Console.WriteLine();

        // The game's own play scene, headless: the figures the game is held to.
        PlayFrameBench.Run(args, targets);
    }

    private static void Time(HeadlessHost host, Targets targets)
    {
        // These counters run from the process's start, so only the differences mean anything; they
        // also take in the sample array and the first report line.
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var samples = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Once sorted, the samples are read by index: 1500 for the median (the upper of the two
        // middle ones), 3000 * 99 / 100 = 2970 for p99 and the last for the maximum.
        Array.Sort(samples);
        var median = samples[MeasuredFrames / 2];
        Console.WriteLine($"  {MeasuredFrames} frames timed: median {median:F4} ms   p99 {samples[MeasuredFrames * 99 / 100]:F4} ms   max {samples[^1]:F4} ms   {targets.Check(What, $"median < {TargetMilliseconds} ms", median < TargetMilliseconds)}");
        Console.WriteLine($"  collections while timing: gen0 {GC.CollectionCount(0) - collections.Item1}, gen1 {GC.CollectionCount(1) - collections.Item2}, gen2 {GC.CollectionCount(2) - collections.Item3}");
    }

    private static void Build(SceneBuildContext ctx)
    {
        for (var s = 0; s < Surfaces; s++)
        {
            var piece = ctx.Create($"Road{s}");
            piece.Transform.Position = new Vector3(-s * SurfaceLength, 0, 0);
            piece.AddComponent<RoadSurface>(r =>
            {
                r.Width = 4;
                // Thirty points leave 29 gaps, so dividing by 29 puts the last point at x = -60,
                // level with the next piece's origin.
                r.Points = Enumerable.Range(0, 30)
                    .Select(i => new Vector3(-i * SurfaceLength / 29f, MathF.Sin(i / 5f), 3 * MathF.Sin(i / 4f)))
                    .ToArray();
            });
        }

        for (var a = 0; a < 2; a++)
        {
            var ball = ctx.Create($"Ball{a}");
            ball.Transform.Position = new Vector3(-a * 5, 0, 0);
            ball.AddComponent<NavMeshAgent>(n =>
            {
                n.Speed = 8;
                n.Acceleration = 12;
            });
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            ball.AddComponent<Driver>();
        }

        for (var i = 0; i < Objects; i++)
        {
            var item = ctx.Create($"Item{i}");
            // Integer division makes five rows of 100, with z from -6 to 6: item 237 stands in
            // column 37 of row 2, at x = -222, z = 0.
            item.Transform.Position = new Vector3(-(i % 100) * 6f, 0, ((i / 100) - 2) * 3f);
            item.AddComponent<Spinner>();
            // The two balls carry a sphere each, so 98 items bring the total to Colliders. Of
            // these, every third one slides, 33 in all.
            if (i < Colliders - 2)
            {
                if (i % 2 == 0)
                {
                    item.AddComponent<BoxCollider>(c => c.IsTrigger = true);
                }
                else
                {
                    item.AddComponent<SphereCollider>(c => c.IsTrigger = true);
                }

                if (i % 3 == 0)
                {
                    item.AddComponent<Slider>();
                }
            }
        }
    }

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0, 90 * Time.DeltaTime, 0));
    }

    private sealed class Slider : Behaviour
    {
        private float _phase;

        protected internal override void Update()
        {
            _phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            // Z is replaced, not added to, so a slider leaves its row at z = -6 and swings between
            // -2 and 2.
            Transform.LocalPosition = p with { Z = 2 * MathF.Sin(_phase) };
        }
    }

    private sealed class Driver : Behaviour
    {
        private NavMeshAgent? _agent;

        protected internal override void Start() => _agent = GameObject.GetComponent<NavMeshAgent>();

        protected internal override void Update()
        {
            if (_agent is null)
            {
                return;
            }

            if (_agent.RemainingDistance < 1f || !_agent.HasPath)
            {
                // Past x = -480 the agent turns back to 0; anywhere else it heads for -599, one
                // unit short of the road's end. Arriving at either end therefore picks the other.
                var far = _agent.Transform.Position.X < -(Surfaces - 2) * SurfaceLength ? 0f : -(Surfaces * SurfaceLength) + 1;
                _agent.SetDestination(new Vector3(far, 0, 0));
            }
        }
    }
}
