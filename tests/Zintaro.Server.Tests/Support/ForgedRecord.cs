using Zintaro.Engine.Recording;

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
