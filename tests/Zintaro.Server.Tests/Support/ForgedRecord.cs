using Zintaro.Engine.Recording;
using Zintaro.Server.Verification;

namespace Zintaro.Server.Tests.Support;

/// <summary>
/// Records changed after their run was played, written again with the game's own writer so their
/// check sum holds: forged records, not damaged ones.
/// </summary>
public static class ForgedRecord
{
    public static byte[] WithScore(RecordedRun run, long score) => RunRecordFormat.Write(run with { Score = score });

    public static byte[] WithBuild(RecordedRun run, string buildId) => RunRecordFormat.Write(run with { Start = run.Start with { BuildId = buildId } });

    public static byte[] WithFrames(RecordedRun run, int frames) => RunRecordFormat.Write(run with { Frames = frames });

    /// <summary>
    /// The run's input played from an easier start, as a bot would play it: the record's start
    /// changed by <paramref name="ease"/>, its score and length what the game makes of the same
    /// input from there (the ball left to roll on past the run's end, declining every continue,
    /// until the game-over screen opens). Such a record earns its score on replay.
    /// </summary>
    public static RecordedRun Eased(RecordedRun run, Func<RunStart, RunStart> ease)
    {
        // Room for an easier run to last longer than the real one.
        var longer = run with { Start = ease(run.Start), Frames = run.Frames * 4 };
        var outcome = BoundedReplay.Run(longer, ReplayLimits.CpuBudget).Outcome;
        Assert.True(outcome?.Score is not null, "the eased run did not reach its game-over screen");
        return longer with { Frames = outcome.Frames, Score = outcome.Score.Value };
    }

    /// <summary>The start with its shared value <paramref name="name"/> set to <paramref name="text"/>, or left out when that is null.</summary>
    public static RunStart WithShared(RunStart start, string name, string? text) => start with
    {
        Shared = [.. start.Shared.Where(p => p.Key != name), .. text is null ? [] : new[] { new KeyValuePair<string, string>(name, text) }],
    };

    /// <summary>The start with its stored value <paramref name="key"/> set to <paramref name="value"/>.</summary>
    public static RunStart WithStored(RunStart start, string key, object value) => start with
    {
        Stored = [.. start.Stored.Where(p => p.Key != key), new KeyValuePair<string, object>(key, value)],
    };

    /// <summary>The run's first press and its release, <paramref name="frames"/> frames later than they were.</summary>
    public static byte[] WithFirstPressMoved(RecordedRun run, int frames)
    {
        var press = FirstPress(run);
        var inputs = run.Inputs.Select((input, i) => i == press || i == press + 1 ? input with { Frame = input.Frame + frames } : input)
            .OrderBy(input => input.Frame)
            .ToArray();
        return RunRecordFormat.Write(run with { Inputs = inputs });
    }

    /// <summary>The run without its first press and its release.</summary>
    public static byte[] WithFirstPressRemoved(RecordedRun run)
    {
        var press = FirstPress(run);
        return RunRecordFormat.Write(run with { Inputs = [.. run.Inputs.Where((_, i) => i != press && i != press + 1)] });
    }

    private static int FirstPress(RecordedRun run)
    {
        var press = run.Inputs.ToList().FindIndex(input => input.Kind == RecordedInputKind.FingerDown);
        Assert.True(press >= 0 && run.Inputs[press + 1].Kind == RecordedInputKind.FingerUp, "the run has no press and release to change");
        return press;
    }
}
