using System.Globalization;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;
using Zintaro.Game.Scenes.Audio;
using Zintaro.Game.Screens;
using Zintaro.Game.State;

namespace Zintaro.Desktop.Tests.Audio;

/// <summary>
/// A session recorded from the window's sound device, on the day after the last launch: the daily
/// wheel spun for a video, a ball bought, a run to its first obstacle and the game-over screen with
/// its coins and a new best. Each sound is in the recording once, where it belongs.
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class RecordedEffectsTests : IClassFixture<RecordedEffectsTests.Session>
{
    private const string Script = """
        wait 2
        tap CancleBtnClick
        wait 0.5
        tap WatchVideoSpinBtn
        wait 6
        tap AdCloseBtn
        wait 6
        tap CloseAlert
        wait 0.5
        tap BallBtnClick
        wait 1
        tap ShowBuyPopup:3
        wait 0.5
        tap BuyNowUsingCoin:BallsScreen
        wait 1
        tap CloseScreen:BallsScreen
        wait 0.5
        tap PlayNowBtnClick
        wait 7
        press
        release
        wait 15
        """;

    // The seed whose road has its first obstacle a little way on, so the run earns a few coins.
    private const string Seed = "12";
    internal static readonly DateTime LastLaunch = new(2026, 12, 21, 10, 0, 0, DateTimeKind.Local);

    private readonly Session _session;

    public RecordedEffectsTests(Session session) => _session = session;

    [Fact]
    public void Each_sound_is_started_once_in_the_order_of_the_session()
    {
        var coins = Math.Min(_session.Game.Store.GetProperty("Dis").GetInt32() / 10, 20);
        var runs = Runs(Effects(_session.Game.Labels).Select(l => l.Name));
        var heard = string.Join(", ", runs.Select(r => $"{r.Name} x{r.Count}"));

        string[] order =
        [
            nameof(GameSound.VideoReward), nameof(GameSound.WheelTick), nameof(GameSound.WheelWin), nameof(GameSound.Purchase),
            nameof(GameSound.CountdownTick), nameof(GameSound.CountdownGo), nameof(GameSound.ObstacleHit), nameof(GameSound.NewBest),
            nameof(GameSound.CoinLands),
        ];
        Assert.True(runs.Select(r => r.Name).SequenceEqual(order), heard);
        Assert.True(coins > 0, "the run earned no coins");
        var counts = runs.ToDictionary(r => r.Name, r => r.Count);
        Assert.True(counts[nameof(GameSound.WheelTick)] is >= 30 and <= 35, heard);
        Assert.True(counts[nameof(GameSound.CountdownTick)] == 3 && counts[nameof(GameSound.CoinLands)] == coins, heard);
        Assert.True(runs.Where(r => r.Name is not (nameof(GameSound.WheelTick) or nameof(GameSound.CountdownTick) or nameof(GameSound.CoinLands))).All(r => r.Count == 1), heard);
    }

    [Fact]
    public void Each_started_sound_is_heard_in_the_recording_where_it_was_started()
    {
        var recording = _session.Game.Recording;
        var labels = Effects(_session.Game.Labels).ToList();
        var misses = new List<string>();
        for (var i = 0; i < labels.Count; i++)
        {
            var (start, name) = labels[i];
            var clip = SoundClips.CreateEffect(Enum.Parse<GameSound>(name));

            // A sound started again cuts its last play short (one voice a sound): compare what was heard.
            var next = labels.Skip(i + 1).FirstOrDefault(l => l.Name == name);
            var heard = Math.Min(MatchedSeconds, next.Name is null ? MatchedSeconds : next.Seconds - start);
            var match = recording.Match(clip, start, heard, Lateness);

            // And it is that sound: the one started before it, a different one, matches there less well.
            var other = labels.Take(i).LastOrDefault(l => l.Name != name).Name ?? nameof(GameSound.CoinLands);
            var otherMatch = recording.Match(SoundClips.CreateEffect(Enum.Parse<GameSound>(other)), start, heard, Lateness);
            if (match < MatchLevel || otherMatch >= match)
            {
                misses.Add($"{name} at {start:F2} s: {match:F2} ({other} {otherMatch:F2})");
            }
        }

        Assert.True(misses.Count == 0, string.Join("; ", misses));
    }

    [Fact]
    public void The_countdown_ticks_come_a_digit_apart_and_nothing_in_the_session_reaches_full_scale()
    {
        var ticks = Effects(_session.Game.Labels).Where(l => l.Name is nameof(GameSound.CountdownTick) or nameof(GameSound.CountdownGo)).Select(l => l.Seconds).ToList();
        var gaps = ticks.Zip(ticks.Skip(1), (a, b) => b - a).ToList();

        Assert.True(gaps.All(g => Math.Abs(g - 1.2) < 0.15), string.Join(", ", gaps.Select(g => g.ToString("F2", CultureInfo.InvariantCulture))));
        Assert.True(_session.Game.Recording.Samples.Max(Math.Abs) < 1f);
    }

    // The comparison looks at the start of a sound, where it is unlike the music under it.
    internal const double MatchedSeconds = 0.1;
    internal const double Lateness = 0.04;
    internal const double MatchLevel = 0.5;

    internal static IEnumerable<(double Seconds, string Name)> Effects(IEnumerable<(double Seconds, string Name)> labels) =>
        labels.Where(l => Enum.TryParse<GameSound>(l.Name, out _));

    private static List<(string Name, int Count)> Runs(IEnumerable<string> names)
    {
        var runs = new List<(string Name, int Count)>();
        foreach (var name in names)
        {
            if (runs.Count > 0 && runs[^1].Name == name)
            {
                runs[^1] = (name, runs[^1].Count + 1);
            }
            else
            {
                runs.Add((name, 1));
            }
        }

        return runs;
    }

    /// <summary>The session, played once for the tests, on a data folder left by an earlier launch.</summary>
    public sealed class Session : IDisposable
    {
        public Session() => Game = new RecordedGame(Script, PrepareData, "--seed", Seed, "--now", LastLaunch.AddDays(1).ToString("s", CultureInfo.InvariantCulture));

        public RecordedGame Game { get; }

        public void Dispose() => Game.Dispose();

        // A player who launched the game the day before and is past the tutorial and a first best, with coins.
        internal static void PrepareData(string data)
        {
            var script = Path.Combine(data, "..", "launch.txt");
            File.WriteAllText(script, "wait 1\n");
            var launch = ChildProcess.RunGame(Path.Combine(data, ".."), "--headless", "--data-dir", data, "--script", script,
                "--now", LastLaunch.ToString("s", CultureInfo.InvariantCulture));
            Assert.True(launch.ExitCode == 0, launch.ToString());
            using var store = new SqliteSettingsStore(data, new Logger());
            store.Set(StoredKeys.ShowTutorial, StoredValues.No);
            store.Set(StoredKeys.FirstHigh, StoredValues.Yes);
            store.Set(StoredKeys.TotalCoin, 1000);
        }
    }
}
