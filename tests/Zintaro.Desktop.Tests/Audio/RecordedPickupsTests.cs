using System.Globalization;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Game.Scenes.Audio;
using Zintaro.Game.Screens;

namespace Zintaro.Desktop.Tests.Audio;

/// <summary>
/// A run recorded from the window's sound device that reaches what no first obstacle lets a run
/// reach: a "2X" pickup, a speed-up marker and, after them, a fragile road stood on until it gives
/// way. The run is a careful player's, found headless once and kept as a script (seed 1282): the
/// window plays it frame for frame as headless does. Each of the three sounds is started once, in
/// the run's order, and heard there.
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class RecordedPickupsTests : IClassFixture<RecordedPickupsTests.Session>
{
    private const string ScriptFile = "PickupsAndFragileRoad.script";
    private const string Seed = "1282";

    private readonly Session _session;

    public RecordedPickupsTests(Session session) => _session = session;

    [Fact]
    public void The_pickup_the_marker_and_the_road_giving_way_are_each_started_once_in_the_run_and_nothing_hits()
    {
        var effects = RecordedEffectsTests.Effects(_session.Game.Labels).Select(l => l.Name).ToList();
        string[] order =
        [
            nameof(GameSound.CountdownTick), nameof(GameSound.CountdownTick), nameof(GameSound.CountdownTick), nameof(GameSound.CountdownGo),
            nameof(GameSound.Multiplier), nameof(GameSound.SpeedUp), nameof(GameSound.RoadGivesWay),
        ];

        Assert.True(effects.SequenceEqual(order), string.Join(", ", effects));
        Assert.True(_session.Game.Store.GetProperty("Dis").GetInt32() > 0, "the run scored nothing");
    }

    [Theory]
    [InlineData(nameof(GameSound.Multiplier))]
    [InlineData(nameof(GameSound.SpeedUp))]
    [InlineData(nameof(GameSound.RoadGivesWay))]
    public void Each_is_heard_in_the_recording_where_it_was_started(string name)
    {
        var labels = RecordedEffectsTests.Effects(_session.Game.Labels).ToList();
        var at = labels.FindIndex(l => l.Name == name);
        Assert.True(at > 0, $"{name} was never started");
        var start = labels[at].Seconds;
        var recording = _session.Game.Recording;
        var match = recording.Match(SoundClips.CreateEffect(Enum.Parse<GameSound>(name)), start, RecordedEffectsTests.MatchedSeconds, RecordedEffectsTests.Lateness);

        // And it is that sound: the one started before it matches there less well.
        var other = labels[at - 1].Name;
        var otherMatch = recording.Match(SoundClips.CreateEffect(Enum.Parse<GameSound>(other)), start, RecordedEffectsTests.MatchedSeconds, RecordedEffectsTests.Lateness);
        Assert.True(match >= RecordedEffectsTests.MatchLevel && otherMatch < match, $"{name} at {start:F2} s: {match:F2} ({other} {otherMatch:F2})");
    }

    /// <summary>The run, played once for the tests, an hour after the launch that left the data folder: the same day, so no daily wheel covers Play.</summary>
    public sealed class Session : IDisposable
    {
        public Session() => Game = new RecordedGame(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Audio", ScriptFile)), RecordedEffectsTests.Session.PrepareData,
            "--seed", Seed, "--now", RecordedEffectsTests.LastLaunch.AddHours(1).ToString("s", CultureInfo.InvariantCulture));

        public RecordedGame Game { get; }

        public void Dispose() => Game.Dispose();
    }
}
