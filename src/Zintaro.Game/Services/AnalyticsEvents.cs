using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;

namespace Zintaro.Game.Services;

/// <summary>
/// Sends the game's usage events, each a bare name, to the analytics service. Sending never fails
/// the caller. The service is taken once at creation, so the event operations touch no scene
/// object and keep working from the play scene after the menu scene that made this is gone.
/// </summary>
public sealed class AnalyticsEvents : Behaviour
{
    public const string GameStarted = "Game_Started";
    public const string GameOver = "Game_Over";
    public const string Continue = "Continue";
    public const string Leaderboard = "Leaderboard";
    public const string Quit = "Quit";
    public const string WatchVideoEarn = "Watch_Video_Earn";
    public const string BallPurchased = "Ball_Purchased";
    public const string BackgroundPurchased = "Background_Purchased";

    /// <summary>The last created instance.</summary>
    public static AnalyticsEvents? Inst;

    public AnalyticsDependencyStatus dependencyStatus = AnalyticsDependencyStatus.UnavailableOther;

    public bool analyticsInitialized;

    private IAnalyticsService? _service;

    // Kept at creation: the instance may be called after its scene has gone.
    private RunReplayer? _replayer;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        _service = Runtime.Services.TryGet<IAnalyticsService>();
        _replayer = Runtime.Replayer;
    }

    /// <summary>Starts the dependency check; an available service then gets its data collection switched on.</summary>
    public void InitEvents()
    {
        _service?.CheckDependencies(status =>
        {
            dependencyStatus = status;
            if (status == AnalyticsDependencyStatus.Available)
            {
                InitializeAnalytics();
            }
        });
    }

    public void InitializeAnalytics()
    {
        _service?.SetCollectionEnabled(true);
        analyticsInitialized = true;
    }

    public void GameStartedEvent() => Send(GameStarted);

    public void GameOverEvent() => Send(GameOver);

    public void ContinueEvent() => Send(Continue);

    public void LeaderboardEvent() => Send(Leaderboard);

    public void QuitEvent() => Send(Quit);

    public void WatchVideoAndEarnEvent() => Send(WatchVideoEarn);

    public void BallPurchasedEvent() => Send(BallPurchased);

    public void BackgroundPurchasedEvent() => Send(BackgroundPurchased);

    private void Send(string name)
    {
        // A replay's clicks are the record's, not the player's use of the game.
        if (_replayer?.IsPlaying == true)
        {
            return;
        }

        try
        {
            _service?.LogEvent(name);
        }
        catch (Exception)
        {
            // A lost usage event must never stop the button or the run that sent it.
        }
    }
}
