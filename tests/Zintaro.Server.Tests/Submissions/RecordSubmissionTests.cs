/*
 * Sends run records to a live server and checks the HTTP answer together with what the database
 * holds afterwards. A test signs a player in, obtains a run id, either from the API or through
 * IssueAsync with a seed and issue time of its choice, and PUTs the record's bytes for that id.
 * Genuine records come from the PlayedRuns fixture, which is shared by the tests and must not be
 * altered; the false ones are copies changed by ForgedRecord or by hand. Refusals are checked by
 * comparing StoredAsync before and after the request.
 */
using System.Net;
using System.Security.Cryptography;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Game.State;
using Zintaro.Server.Leaderboards;
using Zintaro.Server.Players;
using Zintaro.Server.Tests.Leaderboards;
using Zintaro.Server.Tests.Support;
using Zintaro.Server.Verification;
using static Zintaro.Server.Tests.Support.Submissions;

namespace Zintaro.Server.Tests.Submissions;

/// <summary>
/// Runs of the real game sent as their records: accepted when the server's replay reaches their
/// score, ranked and kept as the player's best, answered the same when sent again, and served to
/// anyone; every other record, and every record sent where it does not belong, refused with
/// nothing stored.
/// </summary>
[Collection(DatabaseCollection.Name)]
public sealed class RecordSubmissionTests(PostgresCluster cluster, PlayedRuns played) : IClassFixture<PlayedRuns>
{
    // Long before the server's clock: a run played since fits in the wall time many times over.
    private static readonly DateTimeOffset _longAgo = RunningServer.Start.AddMinutes(-30);

    /// <summary>
    /// Plays from a seed the server itself issued, where the other tests issue ids for seeds
    /// already played, so this one covers the path from starting a run to its place on the
    /// leaderboard.
    /// </summary>
    [Fact]
    public async Task A_run_played_from_the_issued_seed_is_accepted_with_its_score_ranked_answered_the_same_again_and_served()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        var (runId, run) = await PlayIssuedRunAsync(server, player.Client);

        using var accepted = await PutAsync(player.Client, runId, run.Bytes);
        using var again = await PutAsync(player.Client, runId, run.Bytes);
        // Fetched with the client that carries no token, so reading a record must not need a
        // sign-in.
        using var served = await server.Client.GetAsync(RecordPath(runId));

        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        var answer = await accepted.Content.ReadAsStringAsync();
        // Compared as text, so property names, their order and the spacing are part of what is
        // checked. The only player on the board has rank 1, and a first score is also the best.
        Assert.Equal($$"""{"accepted":true,"score":{{run.Score}},"rank":1,"best":{{run.Score}}}""", answer);
        // A score of 0 would satisfy the comparisons above without showing that the replay earned
        // anything.
        Assert.True(run.Score > 0, "the run scored nothing");
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(answer, await again.Content.ReadAsStringAsync());
        Assert.Equal(run.Bytes, await served.Content.ReadAsByteArrayAsync());
        Assert.Equal(LeaderboardEndpoints.RecordMediaType, served.Content.Headers.ContentType?.MediaType);

        // Two PUTs were answered but one row exists: the repeat is recognised and not stored
        // again.
        Assert.Equal(1L, await server.ScalarAsync<long>("SELECT count(*) FROM submissions"));
        Assert.Equal((long)run.Record.Frames, await server.ScalarAsync<int>("SELECT frames FROM submissions WHERE run_id = $1", runId));
        Assert.Equal(run.Record.Start.BuildId, await server.ScalarAsync<string>("SELECT build_id FROM submissions WHERE run_id = $1", runId));
        // The digest is taken over the exact bytes sent, not over a record written anew from its
        // parsed form.
        Assert.Equal(SHA256.HashData(run.Bytes), await server.ScalarAsync<byte[]>("SELECT record_sha256 FROM submissions WHERE run_id = $1", runId));
        // Single throws unless the board has exactly one entry, so a repeat that was ranked twice
        // would fail here.
        var top = (await Json.GetAsync(server.Client, $"/v1/leaderboards/{Board.Id}/top")).GetProperty("entries").EnumerateArray().Single();
        Assert.Equal((player.Name, run.Score, runId, server.Clock.Now),
            (top.GetProperty("name").GetString(), top.GetProperty("score").GetInt64(), top.GetProperty("runId").GetGuid(), top.GetProperty("achievedAt").GetDateTimeOffset()));
    }

    [Fact]
    public async Task A_players_standing_keeps_their_best_accepted_score_and_ranks_them_among_the_others()
    {
        // The expected ranks and bests below need two different scores; with equal ones, keeping
        // the best could not be told from keeping the latest.
        Assert.True(played.Lower.Score < played.Higher.Score, "the two seeds' runs score alike: choose others");
        await using var server = await RunningServer.StartAsync(cluster);
        var first = await server.SignInAsync();
        var firstId = await Board.PlayerIdAsync(server, first.Token);
        var second = await server.SignInAsync();
        var higher = await IssueAsync(server, firstId, PlayedRuns.HigherSeed, _longAgo);
        var lower = await IssueAsync(server, firstId, PlayedRuns.LowerSeed, _longAgo);
        var behind = await IssueAsync(server, await Board.PlayerIdAsync(server, second.Token), PlayedRuns.LowerSeed, _longAgo);

        var answers = new List<string>();
        // The order matters: the first player sends the higher run and then the lower, which a
        // server keeping the latest score would get wrong. The second player then sends the same
        // lower run under an id of their own.
        foreach (var (client, runId, run) in new[] { (first.Client, higher, played.Higher), (first.Client, lower, played.Lower), (second.Client, behind, played.Lower) })
        {
            using var response = await PutAsync(client, runId, run.Bytes);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            answers.Add(await response.Content.ReadAsStringAsync());
        }

        var (high, low) = (played.Higher.Score, played.Lower.Score);
        // Rank belongs to the player's standing, not to the score just sent. The first player's
        // lower run therefore still answers rank 1 with the higher best, while the same score from
        // the second player answers rank 2.
        Assert.Equal(
            [
                $$"""{"accepted":true,"score":{{high}},"rank":1,"best":{{high}}}""",
                $$"""{"accepted":true,"score":{{low}},"rank":1,"best":{{high}}}""",
                $$"""{"accepted":true,"score":{{low}},"rank":2,"best":{{low}}}""",
            ],
            answers);
        // The standing points at the run that earned the best score, not at the one sent last.
        Assert.Equal(higher, await server.ScalarAsync<Guid>("SELECT run_id FROM standings WHERE player_id = $1", firstId));
        // The lower run is stored as a submission too, though it left the standing alone.
        Assert.Equal(3L, await server.ScalarAsync<long>("SELECT count(*) FROM submissions"));
    }

    /// <summary>
    /// Each row gives the kind of false record, the expected status and words of the refusal. A
    /// kind needs a matching case in the test's switch; without one the genuine record would be
    /// sent and accepted. The exception is "game time over wall time", which changes the issue time
    /// instead.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Refusals => new()
    {
        { "score edited", HttpStatusCode.UnprocessableEntity, "does not earn its score: this replay does not reach the run's score" },
        { "press moved", HttpStatusCode.UnprocessableEntity, "does not earn its score" },
        { "press removed", HttpStatusCode.UnprocessableEntity, "does not earn its score" },
        { "another seed", HttpStatusCode.UnprocessableEntity, "another seed than the one issued" },
        { "over two hours", HttpStatusCode.UnprocessableEntity, "longer than the 2 hours of play" },
        { "unknown build", HttpStatusCode.UpgradeRequired, "update the game" },
        { "malformed", HttpStatusCode.BadRequest, "not a Zintaro run record" },
        { "truncated", HttpStatusCode.BadRequest, "cut short" },
        { "damaged", HttpStatusCode.BadRequest, "damaged" },
        { "game time over wall time", HttpStatusCode.UnprocessableEntity, "more than the 10 s since its run id was issued" },
        { "another player's run", HttpStatusCode.Forbidden, "issued to another player" },
        { "unknown run", HttpStatusCode.NotFound, "no run of that id" },
        { "not a record's type", HttpStatusCode.UnsupportedMediaType, "application/vnd.zintaro.run" },
        { "over 256 KB", HttpStatusCode.RequestEntityTooLarge, "larger than 256 KB" },
        { "no token", HttpStatusCode.Unauthorized, "carries no bearer token" },
        { "wrong token", HttpStatusCode.Unauthorized, "not one this server gave" },
    };

    /// <summary>
    /// Starts from a record and an id that would be accepted together, as the test of a second
    /// record for one id shows, and spoils one thing for each kind. The refusal can then be put
    /// down to that one change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_record_that_does_not_earn_its_score_here_is_refused_with_one_line_and_nothing_stored(
        string kind, HttpStatusCode status, string says)
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        var playerId = await Board.PlayerIdAsync(server, player.Token);
        var run = played.Higher;
        // Ten seconds before the server's clock, too short for the run to have been played; the
        // other kinds get half an hour, so that this check does not answer in their place.
        var issuedAt = kind == "game time over wall time" ? RunningServer.Start.AddSeconds(-10) : _longAgo;
        var runId = await IssueAsync(server, playerId, PlayedRuns.HigherSeed, issuedAt);
        // Taken after the run id is issued, so that row is part of the baseline. One case below
        // signs in another player after this point, so what StoredAsync reads must not change with
        // a sign-in.
        var before = await StoredAsync(server);
        var client = player.Client;
        var bytes = run.Bytes;
        var mediaType = LeaderboardEndpoints.RecordMediaType;
        switch (kind)
        {
            case "score edited":
                // One point above what the replay earns. The record is otherwise consistent, check
                // sum included, so it takes a replay to find it out.
                bytes = ForgedRecord.WithScore(run.Record, run.Score + 1);
                break;
            case "press moved":
                bytes = ForgedRecord.WithFirstPressMoved(run.Record, frames: 15);
                break;
            case "press removed":
                bytes = ForgedRecord.WithFirstPressRemoved(run.Record);
                break;
            case "another seed":
                // Genuine and intact, but played from seed 777 while the id was issued for seed 3.
                bytes = played.Lower.Bytes;
                break;
            case "over two hours":
                // Two hours are 7,200 s, at 30 frames a second 216,000 frames; one more crosses
                // the limit. The id is just 30 minutes old, so the words expected also show that
                // the length limit answers before the wall time check.
                bytes = ForgedRecord.WithFrames(run.Record, 2 * 60 * 60 * 30 + 1);
                break;
            case "unknown build":
                bytes = ForgedRecord.WithBuild(run.Record, "00000000ffffffff");
                break;
            case "malformed":
                bytes = "wait 1\ntap PlayNowBtnClick\n"u8.ToArray();
                break;
            case "truncated":
                bytes = bytes[..^20];
                break;
            case "damaged":
                // Copies the array before a bit is flipped. The bytes belong to the shared
                // fixture, and changing them in place would damage the record for the tests that
                // follow.
                bytes = [.. bytes];
                bytes[bytes.Length / 2] ^= 0x10;
                break;
            case "another player's run":
                // This client is properly signed in, but the run id still belongs to the first
                // player: the refusal is 403, not 401.
                client = (await server.SignInAsync()).Client;
                break;
            case "unknown run":
                runId = Guid.NewGuid();
                break;
            case "not a record's type":
                mediaType = "application/octet-stream";
                break;
            case "over 256 KB":
                // Appending 262,144 bytes to the record puts the body past 256 KB however short
                // the record is.
                bytes = [.. bytes, .. new byte[256 * 1024]];
                break;
            case "no token":
                client = server.Client;
                break;
            case "wrong token":
                // Written by the server's own formatter, so it has the form of a token and is
                // refused because no player was given it, not because it cannot be read.
                client = server.ClientWith(PlayerToken.Format(new byte[PlayerToken.Bytes]));
                break;
        }

        // Calls the client directly, so that the body can carry the media type chosen above.
        using var response = await client.PutAsync(RecordPath(runId), Body(bytes, mediaType));

        await Problems.AssertRefusedAsync(response, status, says);
        Assert.Equal(before, await StoredAsync(server));
        Assert.Equal(0L, await server.ScalarAsync<long>("SELECT count(*) FROM submissions"));
    }

    /// <summary>
    /// Each row names a changed start and the reason expected after the words common to these
    /// refusals. The names are looked up in Ease, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string, string> EasedStarts => new()
    {
        { "no speed-up at the markers", "its shared value speed_increase_value is 0, where the game plays with 5" },
        { "shielded from the start", "it begins shielded from obstacles (PowerCollected), which no run of the game does" },
        { "the clock at half pace", "its clock runs at 0.5 times the game's pace, where every run begins at 1" },
        { "a phase the clock never leaves", "its physics steps begin at a phase of 0.5 s, which the game's clock never leaves between frames" },
        { "a theme the game never stores", "its stored ColorNo is 12, which the game never stores" },
        { "a stored value a run does not read", "it stores HighScore, which a run does not read" },
        { "a shared value left out", "its shared values are not the ones this build keeps (WatchBtnClick is missing)" },
    };

    /// <summary>
    /// A replay alone cannot catch these records, because their scores were worked out from the
    /// changed start. They have to be refused for the start itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(EasedStarts))]
    public async Task A_run_played_from_a_start_the_game_cannot_have_is_refused_though_its_replay_reaches_its_score(string kind, string says)
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        var runId = await IssueAsync(server, await Board.PlayerIdAsync(server, player.Token), PlayedRuns.HigherSeed, _longAgo);
        var eased = ForgedRecord.Eased(played.Higher.Record, Ease(kind));
        // Replayed here with the server's own limits to prove the premise: the record does reach
        // its score. Otherwise a refusal could merely mean that the forgery was a poor one.
        var replay = BoundedReplay.Run(eased, ReplayLimits.CpuBudget);
        var before = await StoredAsync(server);

        using var response = await PutAsync(player.Client, runId, RunRecordFormat.Write(eased));

        Assert.True(replay.Reached, replay.Refusal);
        await Problems.AssertRefusedAsync(response, HttpStatusCode.UnprocessableEntity, "the record's start is not one the game plays from: " + says);
        Assert.Equal(before, await StoredAsync(server));
        Assert.Equal(0L, await server.ScalarAsync<long>("SELECT count(*) FROM submissions"));
    }

    /// <summary>
    /// A start must agree as a whole with one of two sets of shared values, the operator's or the
    /// built-in ones. Taking single values from both is refused.
    /// </summary>
    [Fact]
    public async Task With_the_operators_values_a_run_played_with_them_or_with_the_built_in_ones_is_accepted_and_any_other_refused()
    {
        var document = Document("""{"speed_increase_value": 7, "continue_game_coins": 300}""");
        await using var server = await RunningServer.StartAsync(cluster, sharedValues: document);
        var player = await server.SignInAsync();
        var playerId = await Board.PlayerIdAsync(server, player.Token);
        var operators = PlayedRun.Play(PlayedRuns.HigherSeed, document);
        // The game's shipped document holds the built-in values, its lists in the document's own form (an array in an array).
        var shipped = PlayedRun.Play(PlayedRuns.LowerSeed, Document("""{"spin_wheel_value": [[100,200,300,400,500,750]], "speed_increase_value": 5}"""));
        // Keeps the operator's speed of 7 but claims 500 coins where the operator has 300, so it
        // fits neither set: the built-in speed is 5.
        var mixed = ForgedRecord.Eased(operators.Record, start => ForgedRecord.WithShared(start, nameof(GS.continue_game_coins), "500"));
        // The other way round: the operator's 300 coins with the built-in speed of 5.
        var eased = ForgedRecord.Eased(operators.Record, start => ForgedRecord.WithShared(start, nameof(GS.speed_increase_value), "5"));

        var answers = new List<(HttpStatusCode, string)>();
        // The order is relied on below: three records to accept, then mixed and eased, whose
        // answers are read at positions 3 and 4. Each is sent under a run id of its own, since an
        // id takes one record, and with the seed it was played from.
        foreach (var (seed, bytes) in new[]
        {
            (PlayedRuns.HigherSeed, operators.Bytes), (PlayedRuns.LowerSeed, played.Lower.Bytes), (PlayedRuns.LowerSeed, shipped.Bytes),
            (PlayedRuns.HigherSeed, RunRecordFormat.Write(mixed)), (PlayedRuns.HigherSeed, RunRecordFormat.Write(eased)),
        })
        {
            using var response = await PutAsync(player.Client, await IssueAsync(server, playerId, seed, _longAgo), bytes);
            answers.Add((response.StatusCode, await response.Content.ReadAsStringAsync()));
        }

        // Checks that the played games really took the values from their documents. If they had
        // been ignored, both runs would carry the built-in values and the acceptances would prove
        // nothing.
        Assert.Contains(("speed_increase_value", "7"), operators.Record.Start.Shared.Select(p => (p.Key, p.Value)));
        Assert.Contains(("spin_wheel_value", "[[100,200,300,400,500,750]]"), shipped.Record.Start.Shared.Select(p => (p.Key, p.Value)));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.UnprocessableEntity, HttpStatusCode.UnprocessableEntity],
            answers.Select(a => a.Item1));
        // A mismatch is explained against the operator's values, 300 and 7, even where the
        // record's value is a built-in one, as the speed of 5 is.
        Assert.Contains("its shared value continue_game_coins is 500, where the game plays with 300", answers[3].Item2, StringComparison.Ordinal);
        Assert.Contains("its shared value speed_increase_value is 5, where the game plays with 7", answers[4].Item2, StringComparison.Ordinal);
        Assert.Equal(3L, await server.ScalarAsync<long>("SELECT count(*) FROM submissions"));
    }

    /// <summary>
    /// Fails the test with the parser's own complaint when the JSON is not a valid document, so a
    /// typing mistake does not show up later as a refused record.
    /// </summary>
    private static IReadOnlyDictionary<string, RemoteConfigValue> Document(string json)
    {
        Assert.True(RemoteConfigDocument.TryParse(json, out var document, out var problem), problem);
        return document;
    }

    /// <summary>
    /// Returns the change as a function because ForgedRecord.Eased applies it to the start before
    /// it replays the input. A null text removes the shared value; the others replace one value and
    /// leave the rest of the start alone.
    /// </summary>
    private static Func<RunStart, RunStart> Ease(string kind) => kind switch
    {
        "no speed-up at the markers" => start => ForgedRecord.WithShared(start, nameof(GS.speed_increase_value), "0"),
        "shielded from the start" => start => ForgedRecord.WithShared(start, nameof(GS.PowerCollected), bool.TrueString),
        "the clock at half pace" => start => start with { TimeScale = 0.5f },
        "a phase the clock never leaves" => start => start with { FixedPhase = 0.5 },
        "a theme the game never stores" => start => ForgedRecord.WithStored(start, StoredKeys.ColorNo.Name, 12),
        "a stored value a run does not read" => start => ForgedRecord.WithStored(start, StoredKeys.HighScore.Name, 100_000),
        "a shared value left out" => start => ForgedRecord.WithShared(start, nameof(GS.WatchBtnClick), null),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// An id is settled by its first accepted record: the same bytes on the same board are answered
    /// again, but different bytes or a different board conflict.
    /// </summary>
    [Fact]
    public async Task Another_record_for_a_run_id_already_accepted_is_refused_and_the_first_stands()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        var runId = await IssueAsync(server, await Board.PlayerIdAsync(server, player.Token), PlayedRuns.HigherSeed, _longAgo);
        using var accepted = await PutAsync(player.Client, runId, played.Higher.Bytes);
        // Taken after the acceptance, so the comparison below shows that neither later request
        // changed what the first one stored.
        var stored = await StoredAsync(server);

        // Under a fresh id this same change is refused with 422, as not earning its score. Here
        // the answer must be 409, so the earlier acceptance decides before the replay's verdict
        // counts.
        using var another = await PutAsync(player.Client, runId, ForgedRecord.WithFirstPressMoved(played.Higher.Record, frames: 15));
        using var elsewhere = await PutAsync(player.Client, runId, played.Higher.Bytes, board: "another");

        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        await Problems.AssertRefusedAsync(another, HttpStatusCode.Conflict, "another record was already accepted for this run");
        await Problems.AssertRefusedAsync(elsewhere, HttpStatusCode.Conflict, "already accepted on another leaderboard");
        Assert.Equal(stored, await StoredAsync(server));
        // Equal stored state is not taken as enough: the bytes handed out must still be those of
        // the first record.
        using var served = await server.Client.GetAsync(RecordPath(runId));
        Assert.Equal(played.Higher.Bytes, await served.Content.ReadAsByteArrayAsync());
    }
}
