using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Storage;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Replays;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Screens;
using Zintaro.Game.Tests.Obstacles;
using Zintaro.Game.Tests.Play;

namespace Zintaro.Game.Tests.Replays;

/// <summary>
/// Runs to record and replays of them. A run is the real play scene played by the careful bot,
/// which takes one continue with coins and then lets the ball meet what comes; a replay is a new
/// game (process-wide values reset, a new runtime) started straight into the record's run.
/// </summary>
internal static class ReplayScene
{
    /// <summary>Coins the player has before the recorded run: enough for one coin continue.</summary>
    public const int StartingCoins = 500;

    private const double BotSeconds = 20;
    private const double MaxRunSeconds = 240;

    /// <summary>The bot's run from the countdown to the game-over screen; the game is left at the frame the screen opened.</summary>
    public static PlayScene RecordBotRun(int seed)
    {
        var store = new MemorySettingsStore();
        store.SetInt("TotalCoin", StartingCoins);
        var play = PlayScene.Start(store, seed: seed);
        play.StartRolling();
        var bot = new ObstacleBot(play);
        for (var frame = 0; frame < BotSeconds / PlayScene.Frame && !play.Ball.isGameOver; frame++)
        {
            bot.Step();
        }

        if (bot.Holding)
        {
            play.Release();
        }

        var continued = false;
        var ended = play.Until(() =>
        {
            if (!continued && play.IsShown(nameof(ContinueScreen.CoinContinueBtn)) && play.Runtime.Recorder.IsRecording)
            {
                continued = true;
                play.Tap(nameof(ContinueScreen.CoinContinueBtn));
            }

            return play.Runtime.Recorder.LastRun is not null;
        }, MaxRunSeconds);
        Assert.True(ended, "the bot's run did not reach the game-over screen");
        Assert.True(continued, "the bot's run took no continue");
        return play;
    }

    /// <summary>A new game playing <paramref name="record"/>, run to the frame its game-over screen opened (or to the record's end).</summary>
    public static PlayScene Replay(RecordedRun record)
    {
        var play = PlayScene.Start(new MemorySettingsStore(), tutorialSeen: false, seed: 0,
            beforeBoot: runtime => ReplaySession.Start(runtime, record, quitWhenLeft: false));
        Assert.True(play.Until(() => play.Runtime.Replayer.Outcome is not null, (record.Frames + 2) * PlayScene.Frame), "the replay never ended");
        return play;
    }

    /// <summary>What the player sees and what the run stored, as the dump writes it.</summary>
    private static readonly string[] _gameOverButtons =
        [nameof(GameManager.PlayNow), nameof(ReplayButtons.ReplayLastRun), nameof(GameManager.Home), nameof(GameManager.Share), nameof(GameManager.RateNowBtnClick)];

    private static IEnumerable<Transform> Descendants(Transform transform) =>
        transform.Children.SelectMany(child => Descendants(child).Prepend(child));

    public static Dictionary<string, object?> Shown(PlayScene play)
    {
        // What the game shows, without the replay's own badge and buttons over it, and without the
        // game-over screen's buttons, which a replay has in their place.
        var roots = play.Runtime.Scenes.ActiveScene.RootObjects;
        var hidden = roots.Where(r => r.Name == ReplayUi.CanvasName)
            .Concat(roots.SelectMany(r => Descendants(r.Transform)).Select(t => t.GameObject).Where(o => _gameOverButtons.Contains(o.Name) && o.ActiveSelf))
            .ToList();
        hidden.ForEach(o => o.SetActive(false));
        var dump = AutomationDump.Collect(play.Runtime, new ZintaroGame(), 0);
        hidden.ForEach(o => o.SetActive(true));
        dump["run store"] = play.Runtime.Store.Snapshot().ToList();
        dump["score"] = movePlayer.Inst?.Score;
        dump["pieces"] = GameManager.Inst?.counter;
        foreach (var key in new[] { "store", "events", "reports", "frames", "replay" })
        {
            dump.Remove(key);
        }

        return dump;
    }
}
