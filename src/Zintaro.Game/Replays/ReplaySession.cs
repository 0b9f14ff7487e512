using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Storage;
using Zintaro.Game.Scenes;
using Zintaro.Game.Screens;
using Zintaro.Game.State;

namespace Zintaro.Game.Replays;

/// <summary>
/// A replay being watched. It plays on a throwaway store that holds what the run read (its ball,
/// background, theme and tutorial state, the coins its coin continues paid, the player's sound
/// switches) with the run's shared values in force; nothing it does reaches the player's store,
/// statistics, leaderboard, analytics or run history. Leaving puts the player's shared values
/// back and goes to the menu, or ends the game for a replay the command line asked for.
/// </summary>
public sealed class ReplaySession
{
    private static readonly IReadOnlyList<IntKey> _playerSwitches = [StoredKeys.Sound, StoredKeys.Music, StoredKeys.Notification];

    private readonly Runtime _runtime;
    private readonly IReadOnlyList<KeyValuePair<string, string>> _playerShared;

    // Leaving the replay ends the game: a replay the command line asked for.
    private readonly bool _quitWhenLeft;

    private ReplaySession(Runtime runtime, bool quitWhenLeft)
    {
        _runtime = runtime;
        _playerShared = SharedValues.Capture();
        _quitWhenLeft = quitWhenLeft;
    }

    /// <summary>Refuses a record this build cannot play exactly.</summary>
    /// <exception cref="RunRecordException">The record was made by another build.</exception>
    public static void CheckBuild(RecordedRun record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.Start.BuildId != GameBuild.Id)
        {
            throw new RunRecordException(
                $"this run was recorded by build {record.Start.BuildId} and this is build {GameBuild.Id}; a run replays only on the build that played it");
        }
    }

    /// <summary>Sets the replay up; the caller loads the play scene (or boots into it) next.</summary>
    /// <exception cref="RunRecordException">The record was made by another build; nothing has changed.</exception>
    public static ReplaySession Start(Runtime runtime, RecordedRun record, bool quitWhenLeft)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CheckBuild(record);
        var session = new ReplaySession(runtime, quitWhenLeft);
        var store = new MemorySettingsStore();
        foreach (var key in _playerSwitches.Where(runtime.Store.Has))
        {
            store.Set(key, runtime.Store.Get(key));
        }

        foreach (var (key, value) in record.Start.Stored)
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }

        // The coins the run's coin continues took: the balance is the player's and not recorded.
        var coinContinues = record.ClicksOn(nameof(ContinueScreen.CoinContinueBtn));
        var price = record.Start.Shared.FirstOrDefault(static p => p.Key == nameof(GS.continue_game_coins)).Value;
        _ = long.TryParse(price, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var coins);
        store.Set(StoredKeys.TotalCoin, (int)Math.Clamp(coinContinues * coins, 0L, int.MaxValue));
        runtime.Replayer.Start(record, store);
        runtime.Services.Register(session);
        return session;
    }

    /// <summary>Starts the replay of <paramref name="record"/> from a scene of the game: the play scene loads at the end of this frame.</summary>
    /// <exception cref="RunRecordException">The record was made by another build; nothing has changed.</exception>
    public static void Play(Runtime runtime, RecordedRun record)
    {
        Start(runtime, record, quitWhenLeft: false);
        runtime.Scenes.LoadScene(SceneNames.MainIndex);
    }

    /// <summary>Plays the same record again from its start: the play scene loads anew at the end of this frame.</summary>
    public void WatchAgain()
    {
        var record = _runtime.Replayer.Record ?? throw new InvalidOperationException("No replay is playing.");
        End();
        Start(_runtime, record, _quitWhenLeft);
        _runtime.Scenes.LoadScene(SceneNames.MainIndex);
    }

    /// <summary>Leaves the replay: the player's shared values come back, and the player's store as the replay's scene goes.</summary>
    public void Leave()
    {
        End();
        if (_quitWhenLeft)
        {
            _runtime.Application.Quit();
        }
        else
        {
            _runtime.Scenes.LoadScene(SceneNames.DashboardIndex);
        }
    }

    private void End()
    {
        _runtime.Replayer.StopWithScene();
        SharedValues.Apply(_playerShared);
        _runtime.Services.Unregister<ReplaySession>();
        _runtime.Clock.TimeScale = 1f;
    }
}
