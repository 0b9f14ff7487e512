using System.Globalization;
using Zintaro.Engine.App;
using Zintaro.Engine.Recording;
using Zintaro.Game.Replays;
using Zintaro.Server.Submissions;

namespace Zintaro.Server.Verification;

/// <summary>
/// Decides whether a run record earns its score. The cheap checks come first: the record's build
/// must be the one this server replays (the same build id the game computes), its seed the one
/// issued for the run, its game time no longer than the wall time since the run id was issued
/// (plus a little), and no longer than two hours, and its start one the game can have (see
/// <see cref="PlayableStarts"/>). Then it is replayed headless, bounded in frames and CPU time, and must
/// reach the score it claims in the frames it claims.
/// </summary>
internal sealed partial class RecordVerifier(ReplayGate gate, PlayableStarts starts, ILogger<RecordVerifier> log)
{
    public async Task<Verdict> VerifyAsync(Guid runId, RecordedRun record, IssuedRun run, DateTimeOffset now, CancellationToken cancellation)
    {
        if (Precheck(record, run, now) is { } refused)
        {
            return refused;
        }

        var replay = await gate.RunAsync(() => BoundedReplay.Run(record, ReplayLimits.CpuBudget), cancellation);
        if (replay is null)
        {
            return Verdict.Refuse(StatusCodes.Status503ServiceUnavailable, "the server is busy replaying other runs: send the record again shortly");
        }

        var gameTime = ReplayLimits.GameTime(record.Frames);
        LogReplayed(runId, replay.CpuTime.TotalMilliseconds, gameTime.TotalSeconds, 100 * replay.CpuTime / gameTime, replay.Reached);
        return replay.Reached
            ? Verdict.Accept(replay)
            : Verdict.Refuse(StatusCodes.Status422UnprocessableEntity, $"the record does not earn its score: {replay.Refusal}");
    }

    private Verdict? Precheck(RecordedRun record, IssuedRun run, DateTimeOffset now)
    {
        var start = record.Start;
        if (start.BuildId != GameBuild.Id)
        {
            return Verdict.Refuse(StatusCodes.Status426UpgradeRequired,
                $"this run was played on build {start.BuildId}, which this server cannot replay: update the game");
        }

        if (start.Seed != run.Seed)
        {
            return Verdict.Refuse(StatusCodes.Status422UnprocessableEntity, "the record's road was laid from another seed than the one issued for this run");
        }

        if (record.Frames > ReplayLimits.MaxFrames)
        {
            return Verdict.Refuse(StatusCodes.Status422UnprocessableEntity,
                $"the record is longer than the {ReplayLimits.GameTime(ReplayLimits.MaxFrames).TotalHours:0} hours of play a run may take");
        }

        var gameTime = ReplayLimits.GameTime(record.Frames);
        var wallTime = now - run.IssuedAt;
        if (gameTime > wallTime + ReplayLimits.WallTimeSlack)
        {
            return Verdict.Refuse(StatusCodes.Status422UnprocessableEntity, string.Create(CultureInfo.InvariantCulture,
                $"the record holds {gameTime.TotalSeconds:0} s of play, more than the {Math.Max(0, wallTime.TotalSeconds):0} s since its run id was issued"));
        }

        // The game's clock reads only dates in its range; a record from outside it was not played by the game.
        if (!WallClock.IsSupported(start.StartDate))
        {
            return Verdict.Refuse(StatusCodes.Status422UnprocessableEntity, "the record starts on a date the game cannot have read");
        }

        // A replay plays the start its record holds: an easier one edited in would replay to the easier game's score.
        return starts.Refusal(start) is { } refusal ? Verdict.Refuse(StatusCodes.Status422UnprocessableEntity, refusal) : null;
    }

    [LoggerMessage(Level = LogLevel.Information,
        Message = "Run {RunId} replayed in {CpuMilliseconds:0.0} ms of CPU for {GameSeconds:0.0} s of play ({Percent:0.000} %), reached: {Reached}")]
    private partial void LogReplayed(Guid runId, double cpuMilliseconds, double gameSeconds, double percent, bool reached);
}
