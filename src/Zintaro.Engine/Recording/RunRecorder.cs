using Zintaro.Engine.Core;
using Zintaro.Engine.Input;

namespace Zintaro.Engine.Recording;

/// <summary>
/// Records the run being played: from <see cref="Begin"/> (as the play scene is built) it keeps
/// every input the game sampled in each game frame, every focus change, the name of every button a
/// click reached and every event of the rewarded video, each at its game frame, until
/// <see cref="End"/>. Frames the game does not get (a video covering it) are not counted. Nothing
/// is kept while a replay plays.
/// </summary>
public sealed class RunRecorder(Runtime runtime)
{
    // Room for half an hour of busy play, made once: a frame that notes an entry allocates nothing.
    private const int EntriesBeforeGrowing = 4096;

    private readonly List<RecordedInput> _inputs = new(EntriesBeforeGrowing);
    private RunStart? _start;

    public bool IsRecording => _start is not null;

    /// <summary>The last record this process made.</summary>
    public RecordedRun? LastRun { get; private set; }

    /// <summary>Game frames completed since the run began: the frame the next entry belongs to.</summary>
    public int Frame { get; private set; }

    /// <summary>Whether the rewarded video is ready to show, as the recorded run starts; set by the video's recorder.</summary>
    internal Func<bool>? VideoReady { get; set; }

    /// <summary>Starts a new record, dropping one not ended; the engine adds the date, the clock's phase and the video's state.</summary>
    public void Begin(string buildId, int seed, IReadOnlyList<KeyValuePair<string, string>> shared, IReadOnlyList<KeyValuePair<string, object>> stored)
    {
        _inputs.Clear();
        Frame = 0;
        _start = new RunStart(buildId, seed, runtime.WallClock.Now, runtime.FixedPhase, runtime.Clock.TimeScale, runtime.Application.IsOnline,
            VideoReady?.Invoke() ?? false,
            shared, stored);
    }

    /// <summary>Ends the record in the frame running now, with the run's score; null when nothing was being recorded.</summary>
    public RecordedRun? End(long score)
    {
        if (_start is null)
        {
            return null;
        }

        var run = new RecordedRun(_start, [.. _inputs], Frame + 1, score);
        LastRun = run;
        _start = null;
        _inputs.Clear();
        return run;
    }

    /// <summary>Drops the record being made (the run was left before its end).</summary>
    public void Abandon()
    {
        _start = null;
        _inputs.Clear();
    }

    internal void Note(RecordedInputKind kind, string? text = null, double amount = 0)
    {
        if (_start is not null)
        {
            _inputs.Add(new RecordedInput(Frame, kind, Text: text, Amount: amount));
        }
    }

    internal void NoteSampled(in InputEvent e)
    {
        var kind = e.Kind switch
        {
            InputEventKind.FingerDown => RecordedInputKind.FingerDown,
            InputEventKind.FingerUp => RecordedInputKind.FingerUp,
            InputEventKind.KeyDown => RecordedInputKind.KeyDown,
            InputEventKind.KeyUp => RecordedInputKind.KeyUp,

            // Pointer moves and the wheel change nothing in a run: the finger's events carry where it is.
            _ => (RecordedInputKind)0,
        };
        if (kind != 0)
        {
            _inputs.Add(new RecordedInput(Frame, kind, e.Position, kind is RecordedInputKind.KeyDown or RecordedInputKind.KeyUp ? (int)e.Key : e.Holder,
                e.ReachesUi));
        }
    }

    internal void EndGameFrame()
    {
        if (_start is not null)
        {
            Frame++;
        }
    }
}
