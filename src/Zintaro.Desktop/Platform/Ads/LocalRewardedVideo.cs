using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Ads;

/// <summary>
/// The local rewarded video. A load is answered after a delay of real time as --ads says; a shown
/// video covers the game with <see cref="AdVideoOverlay"/>, pausing it, until it is skipped or
/// closed. Events are queued as they happen and reach the game at the start of its next frame,
/// in order; while the video covers the game it gets no frames, so they arrive once it has closed.
/// </summary>
internal sealed class LocalRewardedVideo : IRewardedVideo, IScriptableAds
{
    private const string NoFillMessage = "No fill: the local ad platform has no video (--ads nofill)";

    private readonly Runtime _runtime;
    private readonly AdFill _fill;
    private readonly Func<AdVideoOverlay> _makeOverlay;
    private readonly AdsRecord _record;
    private readonly Queue<(string Name, Action Raise)> _pending = new();
    private float? _loadAnswerIn;
    private bool _loaded;
    private AdVideoOverlay? _playing;

    public LocalRewardedVideo(Runtime runtime, AdFill fill, Func<AdVideoOverlay> makeOverlay, AdsRecord record)
    {
        _runtime = runtime;
        _fill = fill;
        _makeOverlay = makeOverlay;
        _record = record;
        runtime.Application.AddPlatformPump(Pump);
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action<AdReward>? Rewarded;

    public event Action? Closed;

    /// <summary>Never raised: the local video has no link that leads out of the game.</summary>
    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    /// <summary>Whether a shown video pauses the game.</summary>
    public bool PausesGame { get; set; }

    public bool IsPlaying => _playing is not null;

    public void Load(AdRequest request, string adUnitId)
    {
        _record.Request(request, adUnitId);
        _loadAnswerIn = _fill.LoadSeconds();
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded || _playing is not null)
        {
            return;
        }

        _loaded = false;
        _playing = _makeOverlay();
        _playing.RewardEarned += OnRewardEarned;
        _playing.Finished += OnFinished;
        if (PausesGame)
        {
            _runtime.Application.Suspend();
        }

        Queue("opening", () => Opening?.Invoke());
        Queue("started", () => Started?.Invoke());
    }

    public bool SkipPlayingVideo()
    {
        if (_playing is null)
        {
            return false;
        }

        _playing.Skip();
        return true;
    }

    private void Pump(float realSeconds)
    {
        AdvanceLoad(realSeconds);
        _playing?.Advance(realSeconds);
        if (_runtime.Application.IsSuspended)
        {
            return;
        }

        while (_pending.TryDequeue(out var next))
        {
            _record.Delivered(next.Name);
            next.Raise();
        }
    }

    private void AdvanceLoad(float realSeconds)
    {
        if (_loadAnswerIn is not { } left)
        {
            return;
        }

        left -= realSeconds;
        if (left > 0f)
        {
            _loadAnswerIn = left;
            return;
        }

        _loadAnswerIn = null;
        if (_fill == AdFill.NoFill)
        {
            _loaded = false;
            Queue("failed_to_load", () => FailedToLoad?.Invoke(NoFillMessage));
            return;
        }

        _loaded = true;
        Queue("loaded", () => Loaded?.Invoke());
    }

    private void OnRewardEarned() => Queue("rewarded", () => Rewarded?.Invoke(new AdReward("coins", 1)));

    private void OnFinished()
    {
        _playing = null;
        if (PausesGame)
        {
            _runtime.Application.EndSuspension();
        }

        Queue("closed", () => Closed?.Invoke());
    }

    private void Queue(string name, Action raise) => _pending.Enqueue((name, raise));
}
