using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;

namespace Zintaro.Bench.Game;

/// <summary>
/// The real road's pieces, with their obstacles, fragile sections, pickups and markers, which the
/// endless run's clear road leaves out (the ball would not get past the first obstacle): pieces
/// made and removed by the generators themselves, in turns as the road makes them, while the ball
/// waits at the start, and the bytes the game's thread allocated for them and their first frames.
/// </summary>
internal static class RealRoadPieces
{
    private const int WarmUpPieces = 300;
    private const int CountedPieces = 200;
    /// <summary>Pieces kept before the next is made, four with it: as many as the rolled road holds when the ball makes one.</summary>
    private const int LivePieces = 3;

    /// <param name="allocOnly">Leaves out the time stocking the pools takes.</param>
    public static void Run(bool allocOnly, Targets targets)
    {
        if (!allocOnly)
        {
            MeasureStocking();
        }

        var log = new Logger { MinimumLevel = LogLevel.Error };
        var run = PlayRun.Create(log, scene: MainSceneOptions.Default);
        var host = new HeadlessHost(run.Runtime);
        var game = GameManager.Inst!;
        for (var i = 0; i < WarmUpPieces; i++)
        {
            MakePiece(game, host, i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < CountedPieces; i++)
        {
            MakePiece(game, host, i);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var built = game.Stock!.Pools.Sum(p => p.Made);
        var stocked = RoadStock.Straights + (game.CurveRoadList.Length * RoadStock.EachCurve) + (game.AllObstacles.Length * RoadStock.EachObstacle);
        Console.WriteLine($"real road (obstacles, fragile sections, pickups, markers), {CountedPieces} pieces made and removed by the generators after {WarmUpPieces}, four frames each:");
        Console.WriteLine($"  {bytes} bytes in all, {bytes / (double)CountedPieces:F1} a piece   {targets.Check("real road's pieces", "0 bytes", bytes == 0)}");
        Console.WriteLine($"  pieces and obstacles built: {stocked} at the scene's load ({RoadStock.Straights} straights, {RoadStock.EachCurve} of each curve, {RoadStock.EachObstacle} of each obstacle), {built - stocked} more in play (a pool run dry), errors logged {log.Errors.Count}");
        RoadPasses.Run(game, host, log, targets);
    }

    /// <summary>What stocking the pools costs a scene load: the scene's stock made again in a scene of its own, its code compiled by the load.</summary>
    private static void MeasureStocking()
    {
        const int Times = 5;
        var run = PlayRun.Create(new Logger { MinimumLevel = LogLevel.Error }, scene: MainSceneOptions.Default);
        var game = GameManager.Inst!;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < Times; i++)
        {
            RoadStock.Create(run.Runtime, game);
        }

        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"stocking the road's pools at the play scene's load (the real road): {watch.Elapsed.TotalMilliseconds / Times:F2} ms and {bytes / 1024.0 / Times:F0} KB");
    }

    internal static void MakePiece(GameManager game, HeadlessHost host, int i)
    {
        if (i % 2 == 0)
        {
            game.CurveGenerator();
        }
        else
        {
            game.RoadGenerator();
        }

        for (var frame = 0; frame < 3; frame++)
        {
            host.RunFrame();
        }

        while (game.RoadList.Count > LivePieces)
        {
            game.RemoveOldestPiece();
        }

        // The removed pieces go back to their pools at the end of this frame, before the next piece is made.
        host.RunFrame();
    }
}
