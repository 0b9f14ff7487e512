using Zintaro.Bench.Desktop;
using Zintaro.Bench.Engine;
using Zintaro.Bench.Game;
using Zintaro.Bench.Server;

namespace Zintaro.Bench;

/// <summary>
/// Runs one benchmark by name: <c>dotnet run --project bench/Zintaro.Bench -c Release -- NAME [args]</c>.
/// Exits with 0 when every target was met, 1 when one was missed (named on standard error), 2 on a wrong command line.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action<string[], Targets>> _benchmarks = new()
    {
        [FrameLoopBench.Name] = FrameLoopBench.Run,
        [TemplateMemoryBench.Name] = TemplateMemoryBench.Run,
        [StoreSetLatency.Name] = StoreSetLatency.Run,
        [DesktopBench.Name] = DesktopBench.Run,
        [PlayFrameBench.Name] = PlayFrameBench.Run,
        [ContinuousRunBench.Name] = ContinuousRunBench.Run,
        [StartupBench.Name] = StartupBench.Run,
        [ReplayBench.Name] = ReplayBench.Run,
        [VerifyBench.Name] = VerifyBench.Run,
        [ServerLoadBench.Name] = ServerLoadBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !_benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: Zintaro.Bench <{string.Join('|', _benchmarks.Keys)}> [args]");
            return 2;
        }

        var targets = new Targets();
        run(args[1..], targets);
        return targets.Finish(Console.Error);
    }
}
