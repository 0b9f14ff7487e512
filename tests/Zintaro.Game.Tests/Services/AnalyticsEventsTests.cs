/*
 * Checks that AnalyticsEvents sends the right event names to the analytics service and survives
 * that service failing. The methods are called by name through reflection, so one table drives
 * both the naming theory and the failure test. Each test starts a game first, because the calls go
 * to the shared AnalyticsEvents.Inst, and then reads what the fake service recorded. That shared
 * instance is also why the class runs in the process-wide collection.
 */
using Zintaro.Engine.Services;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Services;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AnalyticsEventsTests
{
    public static TheoryData<string, string> Events => new()
    {
        { nameof(AnalyticsEvents.GameStartedEvent), "Game_Started" },
        { nameof(AnalyticsEvents.GameOverEvent), "Game_Over" },
        { nameof(AnalyticsEvents.ContinueEvent), "Continue" },
        { nameof(AnalyticsEvents.LeaderboardEvent), "Leaderboard" },
        { nameof(AnalyticsEvents.QuitEvent), "Quit" },
        { nameof(AnalyticsEvents.WatchVideoAndEarnEvent), "Watch_Video_Earn" },
        { nameof(AnalyticsEvents.BallPurchasedEvent), "Ball_Purchased" },
        { nameof(AnalyticsEvents.BackgroundPurchasedEvent), "Background_Purchased" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_goes_out_under_its_exact_name_and_still_does_from_the_play_scene(string operation, string name)
    {
        var game = ServicesGame.Start();
        Send(operation);
        game.Load(SceneNames.Main);
        Send(operation);

        // One entry comes from before the scene change and one from after it. Comparing the whole
        // list also fails on a doubled or extra event.
        Assert.Equal([name, name], game.Analytics.Events);
    }

    [Fact]
    public void A_failing_analytics_service_never_reaches_the_caller_and_the_button_goes_on_to_open_the_leaderboard()
    {
        var game = ServicesGame.Start(analytics: new FakeAnalytics { Fails = true });
        foreach (var row in Events)
        {
            Send((string)row[0]);
        }

        game.Tap(DashboardScene.LeaderboardButtonName);

        Assert.Equal(1, game.Client.LeaderboardsShown);
    }

    [Theory]
    [InlineData(AnalyticsDependencyStatus.Available, true)]
    [InlineData(AnalyticsDependencyStatus.UnavailableMissing, false)]
    public void The_dependency_check_switches_collection_on_only_when_the_service_is_available(AnalyticsDependencyStatus status, bool enabled)
    {
        var game = ServicesGame.Start(analytics: new FakeAnalytics { Status = status });
        var events = AnalyticsEvents.Inst!;

        events.InitEvents();

        Assert.Equal(status, events.dependencyStatus);
        Assert.Equal(enabled, events.analyticsInitialized);
        // Null rather than false: with the service unavailable, the collection switch must be left
        // untouched, not turned off.
        Assert.Equal(enabled ? true : null, game.Analytics.CollectionEnabled);
    }

    /// <summary>
    /// Inst is read on every call, so a game must be started first. An exception inside the method
    /// comes out of Invoke and fails the test.
    /// </summary>
    private static void Send(string operation) =>
        typeof(AnalyticsEvents).GetMethod(operation)!.Invoke(AnalyticsEvents.Inst, null);
}
