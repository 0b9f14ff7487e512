using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Main;

namespace Zintaro.Bench.Game;

/// <summary>
/// Runs in a row on the real road, each a fresh load of the play scene (as "play again" loads it)
/// with its own stock of pieces, and the managed heap after a full collection at the end of each:
/// a stock that outlived its scene, or pieces kept by the engine, would make it climb.
/// </summary>
internal static class PlayAgainHeap
{
    private const int Runs = 20;
    private const int PiecesPerRun = 60;

    public static void Run()
    {
        var log = new Logger { MinimumLevel = LogLevel.Error };
        var run = PlayRun.Create(log, scene: MainSceneOptions.Default);
        var host = new HeadlessHost(run.Runtime);
        var heap = new long[Runs];
        for (var i = 0; i < Runs; i++)
        {
            var game = GameManager.Inst!;
            for (var piece = 0; piece < PiecesPerRun; piece++)
            {
                RealRoadPieces.MakePiece(game, host, piece);
            }

            run.Runtime.Scenes.LoadScene(SceneNames.MainIndex);
            host.RunFrame();
            heap[i] = GC.GetTotalMemory(forceFullCollection: true);
        }

        Console.WriteLine($"{Runs} runs in a row on the real road, the play scene loaded afresh for each, {PiecesPerRun} pieces a run: managed heap after a full collection");
        Console.WriteLine($"  after the first {heap[0] / 1024.0:F0} KB, the tenth {heap[9] / 1024.0:F0} KB, the last {heap[^1] / 1024.0:F0} KB (lowest {heap.Min() / 1024.0:F0}, highest {heap.Max() / 1024.0:F0}), errors logged {log.Errors.Count}");
    }
}
