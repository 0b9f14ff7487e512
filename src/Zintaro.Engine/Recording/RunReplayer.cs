using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Recording;

/// <summary>
/// Plays a run record back. From the next scene load after <see cref="Start"/> the game reads and
/// writes a throwaway store, until the scene load after <see cref="StopWithScene"/>: the objects of
/// a scene write to the store they lived with, even as they go. When the play scene is built (<see cref="BeginRun"/>) the game's random numbers, the date, the
/// phase of the physics steps and the time scale are set as the run found them, and from then on
/// each game frame is fed the record's input of that frame instead of the live input. The live
/// input only says whether the player wants out (<see cref="LiveBackPressed"/>,
/// <see cref="LivePress"/>). The replay is over when the game reports the run's end
/// (<see cref="Finish"/>) or when it has played the record's frames without reaching it.
/// </summary>
public sealed class RunReplayer
{
    private readonly Runtime _runtime;
    private readonly List<InputEvent> _frameInputs = [];
    private readonly List<InputEvent> _live = [];
    private RecordedRun? _record;
    private int _next;
    private int _nextClick;
    private TimeSpan _dateShift;
    private string? _divergence;
    private App.NetworkReachability? _liveReachability;
    private (RecordedRun Record, ISettingsStore Store)? _starting;
    private bool _stopping;

    public RunReplayer(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    public bool IsPlaying => _record is not null;

    /// <summary>The record playing, or null.</summary>
    public RecordedRun? Record => _record;

    /// <summary>The store the game uses while the replay plays.</summary>
    public ISettingsStore? Store { get; private set; }

    /// <summary>Whether the play scene of the replay has been built and frames are being fed.</summary>
    public bool RunBegun { get; private set; }

    /// <summary>Game frames fed since the run began.</summary>
    public int Frame { get; private set; }

    /// <summary>How the replay ended, once it has; null while it plays.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>How the last replay of this process ended, kept after it stops.</summary>
    public ReplayOutcome? LastOutcome { get; private set; }

    /// <summary>The back key went down this frame, live.</summary>
    public bool LiveBackPressed { get; private set; }

    /// <summary>Where a live press of the pointer went down this frame, in canvas units; null without one.</summary>
    public Vector2? LivePress { get; private set; }

    internal RecordedRewardedVideo? Video { get; set; }

    /// <summary>Begins a replay of <paramref name="record"/> on <paramref name="store"/>; the caller then loads the play scene.</summary>
    public void Start(RecordedRun record, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(store);
        _starting = (record, store);
        _runtime.Recorder.Abandon();
    }

    /// <summary>Ends the replay when its scene has gone, at the next scene load.</summary>
    public void StopWithScene() => _stopping = true;

    /// <summary>A scene has gone: a replay asked for begins, or one that was left ends.</summary>
    private void OnSceneUnloaded()
    {
        if (_stopping)
        {
            Stop();
        }

        if (_starting is var (record, store))
        {
            _starting = null;
            _record = record;
            Store = store;
            RunBegun = false;
            Outcome = null;
        }
    }

    /// <summary>The play scene of the replay is being built: the run's start is set up, before anything of the scene draws a number.</summary>
    public void BeginRun()
    {
        var record = _record ?? throw new InvalidOperationException("No replay is playing.");
        var start = record.Start;
        _runtime.Random.Reseed(start.Seed);
        _runtime.FixedPhase = start.FixedPhase;
        _runtime.Clock.TimeScale = start.TimeScale;
        _liveReachability ??= _runtime.Application.InternetReachability;
        _runtime.Application.InternetReachability = start.Online
            ? App.NetworkReachability.ReachableViaLocalAreaNetwork
            : App.NetworkReachability.NotReachable;
        var shift = start.StartDate - _runtime.WallClock.Now;
        _runtime.WallClock.Jump(shift);
        _dateShift += shift;
        Video?.BeginReplay(start.VideoReady);
        _runtime.Input.Clear();
        RunBegun = true;
        Frame = 0;
        _next = 0;
        _nextClick = 0;
        _divergence = null;
    }

    /// <summary>The game reached the run's end with <paramref name="score"/>, in the frame running now.</summary>
    public void Finish(long score)
    {
        if (_record is not null && RunBegun && Outcome is null)
        {
            Conclude(score, Frame + 1);
        }
    }

    /// <summary>Ends the replay: the game's own store and date come back, the live input reaches the game again.</summary>
    public void Stop()
    {
        _stopping = false;
        _runtime.WallClock.Jump(-_dateShift);
        if (_liveReachability is { } reachability)
        {
            _runtime.Application.InternetReachability = reachability;
            _liveReachability = null;
        }

        _dateShift = TimeSpan.Zero;
        Video?.EndReplay();

        // The record's finger and keys were the replay's: the player's own start from nothing held.
        if (_record is not null)
        {
            _runtime.Input.Clear();
        }

        _record = null;
        Store = null;
        RunBegun = false;
        LiveBackPressed = false;
        LivePress = null;
    }

    /// <summary>Before a game frame: the focus changes and video events the run had before this frame's updates.</summary>
    internal void BeforeGameFrame()
    {
        if (!Feeding)
        {
            return;
        }

        var inputs = _record!.Inputs;
        for (var i = _next; i < inputs.Count && inputs[i].Frame == Frame; i++)
        {
            var input = inputs[i];
            switch (input.Kind)
            {
                case RecordedInputKind.FocusGained or RecordedInputKind.FocusLost:
                    _runtime.DeliverFocus(input.Kind == RecordedInputKind.FocusGained);
                    break;
                case >= RecordedInputKind.VideoLoaded:
                    Video?.Raise(input);
                    break;
            }
        }
    }

    /// <summary>Samples the frame's input: the record's for the game, the live events kept aside for leaving.</summary>
    internal void Sample(InputState input)
    {
        _frameInputs.Clear();
        if (Feeding)
        {
            var inputs = _record!.Inputs;
            for (var i = _next; i < inputs.Count && inputs[i].Frame == Frame; i++)
            {
                if (inputs[i].IsSampledInput)
                {
                    _frameInputs.Add(ToEvent(inputs[i]));
                }
            }
        }

        _live.Clear();
        input.SampleFed(_frameInputs, _live);
        LiveBackPressed = _live.Exists(static e => e.Kind == InputEventKind.KeyDown && e.Key == Key.Escape);
        var press = _live.FindIndex(static e => e.Kind == InputEventKind.FingerDown && e.ReachesUi);
        LivePress = press < 0 ? null : _live[press].Position;
    }

    /// <summary>A button was clicked in the replay: it must be the one the run clicked in that frame.</summary>
    internal void NoteClick(string name)
    {
        if (!Feeding || _divergence is not null)
        {
            return;
        }

        var inputs = _record!.Inputs;
        while (_nextClick < inputs.Count && inputs[_nextClick].Kind != RecordedInputKind.Click)
        {
            _nextClick++;
        }

        if (_nextClick < inputs.Count && inputs[_nextClick].Frame == Frame && inputs[_nextClick].Text == name)
        {
            _nextClick++;
            return;
        }

        _divergence = $"at frame {Frame} the replay clicked {name} where the run did not";
    }

    internal void EndGameFrame()
    {
        if (!Feeding)
        {
            return;
        }

        var inputs = _record!.Inputs;
        while (_next < inputs.Count && inputs[_next].Frame == Frame)
        {
            _next++;
        }

        Frame++;
        if (Frame >= _record.Frames && Outcome is null)
        {
            // The run ended in its last frame; a replay still going has gone another way.
            Conclude(score: null, Frame);
        }
    }

    private bool Feeding => _record is not null && RunBegun && Outcome is null;

    private void Conclude(long? score, int frames)
    {
        var record = _record!;
        var reached = score == record.Score && frames == record.Frames && _divergence is null;
        Outcome = new ReplayOutcome(record.Start.Seed, reached, score, frames, reached ? null : Shortfall(record, score, frames));
        LastOutcome = Outcome;
    }

    private string Shortfall(RecordedRun record, long? score, int frames)
    {
        var end = score is { } reachedScore
            ? $"it ended with {reachedScore} after {frames} frames, the run with {record.Score} after {record.Frames}"
            : $"the run ended after {record.Frames} frames and the replay had not";
        return $"this replay does not reach the run's score of {record.Score}: {end}" + (_divergence is null ? string.Empty : $" ({_divergence})");
    }

    private static InputEvent ToEvent(RecordedInput input) => input.Kind switch
    {
        RecordedInputKind.FingerDown => new InputEvent(InputEventKind.FingerDown, input.Position, default, 0, input.ReachesUi, input.Code),
        RecordedInputKind.FingerUp => new InputEvent(InputEventKind.FingerUp, input.Position, default, 0, input.ReachesUi, input.Code),
        RecordedInputKind.KeyDown => new InputEvent(InputEventKind.KeyDown, default, (Key)input.Code, 0, false),
        _ => new InputEvent(InputEventKind.KeyUp, default, (Key)input.Code, 0, false),
    };
}
