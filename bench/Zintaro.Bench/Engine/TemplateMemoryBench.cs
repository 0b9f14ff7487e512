/*
 * Measures how much managed heap stays in use after many template instances are destroyed while
 * one child of each is still referenced. Run boots an empty scene, takes a baseline with Settle,
 * makes and destroys the instances in batches with a frame after each, then settles again and
 * reports the difference.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Storage;

namespace Zintaro.Bench.Engine;

/// <summary>
/// Managed memory kept by destroyed objects: 10,000 instances of a 30-child template are made and
/// destroyed while one reference to each stays held, as the road's target list holds them.
/// Target: under 5 MB of growth.
/// </summary>
public static class TemplateMemoryBench
{
    public const string Name = "memory";

    private const int Instances = 10_000;
    private const int Children = 30;
    private const int PerFrame = 50;
    private const double TargetMegabytes = 5;

    public static void Run(string[] args, Targets targets)
    {
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)));
        runtime.Scenes.Register(new SceneDefinition("Bench", _ => { }));
        runtime.Boot();
        var host = new HeadlessHost(runtime);
        var template = new Template("Straight", root =>
        {
            for (var i = 0; i < Children; i++)
            {
                var child = root.CreateChild(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                child.Transform.LocalPosition = new Vector3(-i, 0, 0);
                if (i % 5 == 0)
                {
                    child.AddComponent<BoxCollider>(c => c.IsTrigger = true);
                }
            }
        });

        host.RunFrames(5);
        var before = Settle();
        // Allocated after the baseline, so the list's own array counts as growth: 8 bytes a
        // reference in a 64-bit process, about 80 KB.
        var held = new List<GameObject>(Instances);
        // Instances must stay a multiple of PerFrame, or the last batch overshoots and the bytes
        // per tombstone come out wrong.
        for (var made = 0; made < Instances; made += PerFrame)
        {
            for (var i = 0; i < PerFrame; i++)
            {
                var piece = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                // A child is held, not the root, so any link from it to its parent or siblings
                // would keep the whole piece in memory.
                held.Add(piece.Transform.GetChild(Children - 2).GameObject);
                runtime.Destroy(piece);
            }

            host.RunFrame();
        }

        var after = Settle();
        Console.WriteLine($"template memory: {Instances} instances of {Children} children destroyed, one reference each held");
        var growth = (after - before) / (1024.0 * 1024.0);
        Console.WriteLine($"  managed growth {growth:F2} MB ({(after - before) / (double)Instances:F0} bytes per held tombstone)   {targets.Check("template memory", $"< {TargetMegabytes} MB", growth < TargetMegabytes)}");
        // Using the list here also keeps it reachable during the second Settle; otherwise the
        // collector could free it before the measurement.
        Console.WriteLine($"  held alive: {held.Count(g => g.IsAlive())}, errors: {runtime.Log.Errors.Count}");
    }

    private static long Settle()
    {
        // Objects with finalizers outlive the first collection; the second takes them once their
        // finalizers have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
