using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Physics;
using Zintaro.Game.Ball;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;

namespace Zintaro.Bench.Game;

/// <summary>
/// The ball's passes of the real road's speed-up markers and "2X" pickups, as the physics reports
/// them (their trigger hooks called with the ball's collider and the pickup's), each followed by the
/// frames up to the end of its sequence (the trail hidden, the doubling over): the bytes the game's
/// thread allocated for them, the markers and pickups being found on the road outside the count.
/// </summary>
internal static class RoadPasses
{
    private const int WarmUpPasses = 10;
    private const int CountedPasses = 50;

    /// <summary>Frames after a pass: past the longer of the two sequences, the pickup's.</summary>
    private const int FramesAfter = (int)((movePlayer.MultiplierSeconds + 0.5f) * PlayRun.FrameRate);

    public static void Run(GameManager game, HeadlessHost host, Logger log, Targets targets)
    {
        var ball = movePlayer.Inst!;
        var markers = new Counted("speed-up marker");
        var pickups = new Counted("\"2X\" pickup");
        var piece = 0;
        while (markers.Passes < WarmUpPasses + CountedPasses || pickups.Passes < WarmUpPasses + CountedPasses)
        {
            RealRoadPieces.MakePiece(game, host, piece++);
            var newest = game.RoadList[^1];
            foreach (var marker in newest.GetComponentsInChildren<DisplayTrail>())
            {
                ball.Score = DisplayTrail.TrailFromScore;
                markers.Pass(host, () => ((Behaviour)marker).OnTriggerEnter(ball.PlayerCollider!));
            }

            foreach (var collider in newest.GetComponentsInChildren<Collider>())
            {
                if (collider.CompareTag(Tags.Multiplier))
                {
                    pickups.Pass(host, () => ((Behaviour)ball).OnTriggerEnter(collider));
                }
            }
        }

        Console.WriteLine($"real road, the ball's passes after {WarmUpPasses} of each kind, each with the {FramesAfter} frames to its sequence's end ({piece} pieces made for them):");
        markers.Print(targets);
        pickups.Print(targets);
        Console.WriteLine($"  errors logged {log.Errors.Count}, run over {ball.isGameOver}");
    }

    private sealed class Counted(string kind)
    {
        private long _bytes;

        public int Passes { get; private set; }

        public void Pass(HeadlessHost host, Action hook)
        {
            var counted = Passes++ >= WarmUpPasses;
            if (Passes > WarmUpPasses + CountedPasses)
            {
                return;
            }

            var start = GC.GetAllocatedBytesForCurrentThread();
            hook();
            for (var frame = 0; frame < FramesAfter; frame++)
            {
                host.RunFrame();
            }

            if (counted)
            {
                _bytes += GC.GetAllocatedBytesForCurrentThread() - start;
            }
        }

        public void Print(Targets targets) =>
            Console.WriteLine($"  {CountedPasses} passes of a {kind}: {_bytes} bytes in all, {_bytes / (double)CountedPasses:F1} a pass   {targets.Check($"the ball's passes of a {kind}", "0 bytes", _bytes == 0)}");
    }
}
