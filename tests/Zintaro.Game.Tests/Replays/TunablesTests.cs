/*
 * Compares two ways to the same tunables: a game that fetches the document, and
 * Tunables.PlayedWith, which works them out from the document without touching the values the game
 * is using.
 */
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Game.Replays;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Replays;

/// <summary>The tunables worked out for an operator's document, as whoever checks a run record's start needs them.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TunablesTests
{
    [Fact]
    public void The_tunables_of_a_document_are_those_a_game_plays_with_once_it_has_fetched_it_and_the_game_keeps_its_own()
    {
        // A key the game refuses keeps its built-in value, one it does not know changes nothing.
        var document = new Dictionary<string, string> { ["speed_increase_value"] = "7", ["initial_coins"] = "-5", ["ball_speed"] = "9" };
        var remote = new FakeRemoteConfig();
        foreach (var (key, text) in document)
        {
            remote.Document[key] = text;
        }

        ServicesGame.Start(remoteConfig: remote).Frames(1);
        // Captured before the next line changes a live value, so it holds just what the fetch led
        // to.
        var fetched = SharedValues.Capture().Where(p => Tunables.Names.Contains(p.Key)).ToList();
        // A mark on the live values: 42 must not turn up in the worked-out list, and must still be
        // there at the end.
        GS.score_to_coins = 42;
        var warnings = new List<string>();
        var log = new Logger();
        log.AddSink((level, line) => warnings.Add(line));

        var worked = Tunables.PlayedWith(document.ToDictionary(p => p.Key, p => new RemoteConfigValue(p.Value)), log);
        var builtIn = Tunables.PlayedWith(null, new Logger());

        Assert.Equal(fetched, worked);
        Assert.Contains(new KeyValuePair<string, string>("speed_increase_value", "7"), worked);
        Assert.Contains(new KeyValuePair<string, string>("speed_increase_value", "5"), builtIn);
        // The refused -5 and the unknown ball_speed leave no trace: apart from the one accepted
        // key both lists agree.
        Assert.Equal(worked.Where(p => p.Key != "speed_increase_value"), builtIn.Where(p => p.Key != "speed_increase_value"));
        Assert.Single(warnings, w => w.Contains("initial_coins", StringComparison.Ordinal));
        // The 7 is left from the fetch. Working out the built-in list, which has 5, did not put it
        // back.
        Assert.Equal((42L, 7L), (GS.score_to_coins, GS.speed_increase_value));
    }
}
