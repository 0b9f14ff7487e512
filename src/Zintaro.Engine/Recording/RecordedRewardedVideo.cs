using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Engine.Recording;

/// <summary>
/// The rewarded video as a run record sees it: its events are inputs of the run. While a run is
/// recorded, the platform's events pass through and are noted at their game frame; while a replay
/// plays, the platform is not asked for anything and the recorded events are raised at their
/// frames instead, with the video's readiness following them as the platform's would.
/// </summary>
public sealed class RecordedRewardedVideo : IRewardedVideo
{
    private readonly IRewardedVideo _platform;
    private readonly RunRecorder _recorder;
    private bool _replaying;
    private bool _replayReady;

    public RecordedRewardedVideo(Runtime runtime, IRewardedVideo platform)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(platform);
        _platform = platform;
        _recorder = runtime.Recorder;
        _recorder.VideoReady = platform.IsLoaded;
        runtime.Replayer.Video = this;
        if (runtime.Replayer is { RunBegun: true, Record: { } replayed })
        {
            // Made while a replay's run is under way (a replay the game started with): it plays the record's video.
            BeginReplay(replayed.Start.VideoReady);
        }

        platform.Loaded += () => Pass(RecordedInputKind.VideoLoaded, () => Loaded?.Invoke());
        platform.FailedToLoad += message => Pass(RecordedInputKind.VideoFailedToLoad, () => FailedToLoad?.Invoke(message), message);
        platform.Opening += () => Pass(RecordedInputKind.VideoOpening, () => Opening?.Invoke());
        platform.Started += () => Pass(RecordedInputKind.VideoStarted, () => Started?.Invoke());
        platform.Rewarded += reward => Pass(RecordedInputKind.VideoRewarded, () => Rewarded?.Invoke(reward), reward.Type, reward.Amount);
        platform.Closed += () => Pass(RecordedInputKind.VideoClosed, () => Closed?.Invoke());
        platform.LeftApplication += () => Pass(RecordedInputKind.VideoLeftApplication, () => LeftApplication?.Invoke());
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action<AdReward>? Rewarded;

    public event Action? Closed;

    public event Action? LeftApplication;

    public void Load(AdRequest request, string adUnitId)
    {
        if (!_replaying)
        {
            _platform.Load(request, adUnitId);
        }
    }

    public bool IsLoaded() => _replaying ? _replayReady : _platform.IsLoaded();

    public void Show()
    {
        if (!_replaying)
        {
            _platform.Show();
        }
        else
        {
            _replayReady = false;
        }
    }

    internal void BeginReplay(bool ready)
    {
        _replaying = true;
        _replayReady = ready;
    }

    internal void EndReplay() => _replaying = false;

    /// <summary>Raises a recorded event in the replay.</summary>
    internal void Raise(RecordedInput input)
    {
        switch (input.Kind)
        {
            case RecordedInputKind.VideoLoaded:
                _replayReady = true;
                Loaded?.Invoke();
                break;
            case RecordedInputKind.VideoFailedToLoad:
                _replayReady = false;
                FailedToLoad?.Invoke(input.Text ?? string.Empty);
                break;
            case RecordedInputKind.VideoOpening:
                Opening?.Invoke();
                break;
            case RecordedInputKind.VideoStarted:
                Started?.Invoke();
                break;
            case RecordedInputKind.VideoRewarded:
                Rewarded?.Invoke(new AdReward(input.Text ?? string.Empty, input.Amount));
                break;
            case RecordedInputKind.VideoClosed:
                Closed?.Invoke();
                break;
            case RecordedInputKind.VideoLeftApplication:
                LeftApplication?.Invoke();
                break;
        }
    }

    // What the platform says while a replay plays is not the run's: it is dropped.
    private void Pass(RecordedInputKind kind, Action raise, string? text = null, double amount = 0)
    {
        if (_replaying)
        {
            return;
        }

        _recorder.Note(kind, text, amount);
        raise();
    }
}
