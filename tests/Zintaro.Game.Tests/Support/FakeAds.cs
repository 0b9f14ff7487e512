using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// A scriptable advertising platform. Loads are answered as <see cref="Answer"/> says, and every
/// event is queued and delivered at the start of the next frame, as the platform's events reach
/// the main thread. A shown video waits for the test to reward and close it.
/// </summary>
internal sealed class FakeAds : IAdsPlatform, IRewardedVideo
{
    private readonly Queue<Action> _pending = new();
    private Runtime? _runtime;
    private bool _loaded;

    public enum LoadAnswer
    {
        /// <summary>Every load finds a video.</summary>
        Fill,

        /// <summary>Every load fails.</summary>
        NoFill,

        /// <summary>Loads wait for <see cref="AnswerLoad"/>.</summary>
        Hold,
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action<AdReward>? Rewarded;

    public event Action? Closed;

    public event Action? LeftApplication;

    public LoadAnswer Answer { get; set; } = LoadAnswer.Fill;

    /// <summary>
    /// When set, a shown video covers the game as the desktop's does: while the game asks for the
    /// pause, it gets no frames from the show until the close, and the events wait for that.
    /// </summary>
    public bool CoversTheGame { get; set; }

    public bool PauseAppWhileShowing { get; set; }

    public IRewardedVideo RewardedVideo => this;

    public string? ApplicationId { get; private set; }

    /// <summary>Every load asked for, with the real time of the game when it was asked.</summary>
    public List<(AdRequest Request, string AdUnitId, double RealTime)> Requests { get; } = [];

    public int Shows { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>Registers the fake in a runtime; its events are delivered by the runtime's frames.</summary>
    public FakeAds Install(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Services.Register<IAdsPlatform>(this);
        runtime.Application.AddPlatformPump(_ => Deliver());
        return this;
    }

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public void Load(AdRequest request, string adUnitId)
    {
        Requests.Add((request, adUnitId, _runtime?.Clock.RealTime ?? 0));
        if (Answer != LoadAnswer.Hold)
        {
            AnswerLoad(Answer == LoadAnswer.Fill);
        }
    }

    /// <summary>Answers the load in flight: a video, or a failure.</summary>
    public void AnswerLoad(bool filled) => _pending.Enqueue(() =>
    {
        _loaded = filled;
        if (filled)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke("No fill");
        }
    });

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
        {
            return;
        }

        _loaded = false;
        Shows++;
        IsShowing = true;
        if (CoversTheGame && PauseAppWhileShowing)
        {
            _runtime?.Application.Suspend();
        }

        _pending.Enqueue(() => Opening?.Invoke());
        _pending.Enqueue(() => Started?.Invoke());
    }

    /// <summary>The video has been watched long enough: its reward is due.</summary>
    public void Reward() => _pending.Enqueue(() => Rewarded?.Invoke(new AdReward("coins", 1)));

    /// <summary>The player closes the video.</summary>
    public void Close()
    {
        IsShowing = false;
        if (CoversTheGame)
        {
            _runtime?.Application.EndSuspension();
        }

        _pending.Enqueue(() => Closed?.Invoke());
    }

    /// <summary>Watches the shown video to its end: rewarded, then closed.</summary>
    public void WatchToEnd()
    {
        Reward();
        Close();
    }

    public void LeaveApplication() => _pending.Enqueue(() => LeftApplication?.Invoke());

    private void Deliver()
    {
        if (CoversTheGame && (_runtime?.Application.IsSuspended ?? false))
        {
            return;
        }

        while (_pending.TryDequeue(out var raise))
        {
            raise();
        }
    }
}
