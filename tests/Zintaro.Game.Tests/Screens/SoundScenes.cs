using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>
/// The happenings that have a sound, each brought about as a player would, on a store whose Sound
/// switch the test has set; each returns the game with a log of the sounds played from the moment
/// that matters on.
/// </summary>
internal static class SoundScenes
{
    /// <summary>A run's first countdown, logged from the scene's start: the first digit comes up with the scene.</summary>
    public static (PlayScene Play, SoundLog Log) RunStart(ISettingsStore store)
    {
        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        return (play, SoundLog.SinceStart(play.Sound));
    }

    /// <summary>A rolling ball on a clear road, logged from its roll on.</summary>
    public static (PlayScene Play, SoundLog Log) Rolling(ISettingsStore store)
    {
        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        play.StartRolling();
        return (play, SoundLog.From(play.Sound));
    }

    /// <summary>A trigger tagged <paramref name="tag"/> just ahead of the rolling ball; with a marker on it, a speed-up marker.</summary>
    public static GameObject TriggerAhead(PlayScene play, string tag, bool speedUpMarker)
    {
        var trigger = play.PlaceTrigger(tag, play.BallPosition - new Vector3(1.5f, 0f, 0f), new Vector3(1f, 1f, RoadShapes.Width));
        if (speedUpMarker)
        {
            trigger.AddComponent<DisplayTrail>();
        }

        return trigger;
    }

    /// <summary>The ball held on a fragile section of the real road, logged from the moment it stands.</summary>
    public static (PlayScene Play, SoundLog Log) StandingOnFragileRoad(ISettingsStore store)
    {
        var (play, _) = FragileRoadTests.StandOnFragileSection(store);
        return (play, SoundLog.From(play.Sound));
    }

    /// <summary>
    /// A run ended by a hit, earning <paramref name="freeCoin"/> coins, its offer declined: logged from
    /// the tap that opens the game-over screen. A new best is celebrated only once a best was seen before.
    /// </summary>
    public static (PlayScene Play, SoundLog Log) GameOver(ISettingsStore store, int freeCoin, bool bestSeenBefore)
    {
        if (bestSeenBefore)
        {
            store.Set(StoredKeys.FirstHigh, StoredValues.Yes);
        }

        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);
        play.ReachContinueOffer();
        play.Ball.FreeCoin = freeCoin;
        var log = SoundLog.From(play.Sound);
        play.Game.NoThanksBtnClick();
        return (play, log);
    }

    /// <summary>
    /// The ball shop's popup open on item 3, logged from the tap on its buy-with-coins button; with
    /// <paramref name="balanceAtTap"/>, the balance has become that while the popup was open.
    /// </summary>
    public static (MenuGame Menu, SoundLog Log) BuyBall3(ISettingsStore store, int? balanceAtTap = null)
    {
        var menu = MenuGame.Start(store);
        menu.Dashboard.SpinWheelScreen!.SetActive(false);
        menu.Tap(nameof(DashBoardHandle.BallBtnClick));
        menu.Tap(DashboardScene.ItemButtonName(3));
        if (balanceAtTap is { } balance)
        {
            store.Set(StoredKeys.TotalCoin, balance);
        }

        var log = SoundLog.From(menu.Game.Sound);
        menu.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, nameof(BallsScreen)));
        return (menu, log);
    }

    /// <summary>The spin wheel of a new day, its video rewarded and then closed: logged from the close, which turns the wheel.</summary>
    public static (MenuGame Menu, SoundLog Log) SpinStarting(ISettingsStore store)
    {
        var first = MenuGame.Start(store, now: ServicesGame.FirstLaunch);
        first.Game.Quit();
        var menu = first.Restart(ServicesGame.FirstLaunch.AddDays(1));
        menu.Dashboard.RateUsPopup!.SetActive(false);
        menu.Tap(DashboardScene.SpinButtonName);
        menu.Ads.Reward();
        menu.Frames(2);
        var log = SoundLog.From(menu.Game.Sound);
        menu.Ads.Close();
        menu.Frames(2);
        Assert.True(MagicSpinWheelScreen.Inst!.IsSpinning);
        return (menu, log);
    }

    /// <summary>The watch-and-earn video showing, logged from the moment it shows.</summary>
    public static (MenuGame Menu, SoundLog Log) WatchAndEarnShowing(ISettingsStore store)
    {
        var menu = MenuGame.Start(store);
        menu.Tap(nameof(DashBoardHandle.WatchAndEarn));
        return (menu, SoundLog.From(menu.Game.Sound));
    }
}
