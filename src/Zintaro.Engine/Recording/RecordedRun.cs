namespace Zintaro.Engine.Recording;

/// <summary>A whole run as recorded: how it started, its input frame by frame, how many game frames it took and the score it ended with.</summary>
public sealed record RecordedRun(RunStart Start, IReadOnlyList<RecordedInput> Inputs, int Frames, long Score)
{
    /// <summary>How many clicks reached the button named <paramref name="name"/>.</summary>
    public int ClicksOn(string name) => Inputs.Count(i => i.Kind == RecordedInputKind.Click && i.Text == name);
}
