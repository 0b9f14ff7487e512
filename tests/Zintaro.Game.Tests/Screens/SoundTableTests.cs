/*
 * Pairs each happening with the sounds it must play and runs it twice, with the Sound switch on
 * and off. The test picks a row of the table by name, stores the switch, and calls the row's
 * function, which sets the scene through SoundScenes, lets enough time pass and returns what the
 * log heard. The switch has to be stored before the function runs, because the function starts the
 * game on that store.
 */
using Zintaro.Engine.Storage;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Screens;

/// <summary>
/// Which sounds each happening plays, brought about as a player would, and that none plays with the
/// Sound switch off: the same switch, read at every play, as the click.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SoundTableTests
{
    /// <summary>
    /// The sounds are compared in order, and each is listed once however often it plays: the
    /// countdown ticks three times but has one CountdownTick, ahead of CountdownGo.
    /// </summary>
    private static readonly Dictionary<string, (Func<ISettingsStore, GameSound[]> Play, GameSound[] Heard)> _table = new()
    {
        ["the countdown"] = (Countdown, [GameSound.CountdownTick, GameSound.CountdownGo]),
        ["an obstacle hit"] = (ObstacleHit, [GameSound.ObstacleHit]),
        ["a 2X pickup"] = (store => PassTrigger(store, Tags.Multiplier, speedUpMarker: false), [GameSound.Multiplier]),
        ["a speed-up marker"] = (store => PassTrigger(store, nameof(DisplayTrail), speedUpMarker: true), [GameSound.SpeedUp]),
        ["a fragile road giving way"] = (FragileRoadGivesWay, [GameSound.RoadGivesWay]),
        ["the coins landing"] = (store => GameOver(store, freeCoin: 3, bestSeenBefore: false), [GameSound.CoinLands]),
        ["a new best"] = (store => GameOver(store, freeCoin: 0, bestSeenBefore: true), [GameSound.NewBest]),
        ["a purchase"] = (Purchase, [GameSound.Purchase]),
        ["a spin of the wheel"] = (Spin, [GameSound.WheelTick, GameSound.WheelWin]),
        ["a video's reward"] = (VideoReward, [GameSound.VideoReward]),
    };

    /// <summary>
    /// Two rows for each happening, so a new entry in the table is tested with sound on and off
    /// without a change here.
    /// </summary>
    public static TheoryData<string, bool> Happenings()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var happening in _table.Keys)
        {
            rows.Add(happening, true);
            rows.Add(happening, false);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Happenings))]
    public void Each_happening_plays_its_own_sounds_and_none_with_sound_off(string happening, bool soundOn)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.Sound, soundOn ? 1 : 0);
        var (play, heard) = _table[happening];

        // With sound off the expected list is empty, whatever the table says.
        Assert.Equal(soundOn ? heard : [], play(store));
    }

    private static GameSound[] Countdown(ISettingsStore store)
    {
        var (play, log) = SoundScenes.RunStart(store);
        play.FinishCountdown();
        return log.Played;
    }

    private static GameSound[] ObstacleHit(ISettingsStore store)
    {
        var (play, log) = SoundScenes.Rolling(store);
        play.HitObstacle();
        play.Seconds(2);
        return log.Played;
    }

    /// <summary>
    /// The log is already running when the trigger is placed, and one second lets the ball roll
    /// over it from 1.5 units away.
    /// </summary>
    private static GameSound[] PassTrigger(ISettingsStore store, string tag, bool speedUpMarker)
    {
        var (play, log) = SoundScenes.Rolling(store);
        SoundScenes.TriggerAhead(play, tag, speedUpMarker);
        play.Seconds(1);
        return log.Played;
    }

    private static GameSound[] FragileRoadGivesWay(ISettingsStore store)
    {
        var (play, log) = SoundScenes.StandingOnFragileRoad(store);
        play.Seconds(3);
        return log.Played;
    }

    /// <summary>
    /// The two rows keep the sounds apart: three coins with no best seen before give only the
    /// landings, and no coins with a best seen give only the fanfare.
    /// </summary>
    private static GameSound[] GameOver(ISettingsStore store, int freeCoin, bool bestSeenBefore)
    {
        var (play, log) = SoundScenes.GameOver(store, freeCoin, bestSeenBefore);
        play.Seconds(3);
        return log.Played;
    }

    private static GameSound[] Purchase(ISettingsStore store)
    {
        var (_, log) = SoundScenes.BuyBall3(store);
        // Shows that the purchase went through. With sound off an empty log alone would also fit a
        // tap that did nothing.
        Assert.Equal(3, store.GetInt("CurrentNoBall"));
        return log.Played;
    }

    private static GameSound[] Spin(ISettingsStore store)
    {
        var (menu, log) = SoundScenes.SpinStarting(store);
        // Five seconds at 30 frames a second, enough for a spin of four.
        menu.Frames(150);
        Assert.False(MagicSpinWheelScreen.Inst!.IsSpinning);
        return log.Played;
    }

    private static GameSound[] VideoReward(ISettingsStore store)
    {
        var (menu, log) = SoundScenes.WatchAndEarnShowing(store);
        menu.WatchVideo();
        // The reward raises the 500 coins of a new menu to 600, which proves the video was paid
        // even when nothing was heard.
        Assert.Equal(600, store.Get(StoredKeys.TotalCoin));
        return log.Played;
    }
}
