/*
 * Tests the leaderboard's read endpoints: the top list, a player's own standing with the rows
 * around it, and the stored record of a run. Each test starts a server, and those that need scores
 * write them straight into the database through Board, so they control scores and times exactly
 * without playing runs. The answers are then read over HTTP. Throughout, rank is one more than the
 * number of higher scores, so ties share it, while position is the row's place in the list and is
 * not shared.
 */
using System.Net;
using System.Text.Json;
using Zintaro.Server.Leaderboards;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Leaderboards;

[Collection(DatabaseCollection.Name)]
public sealed class LeaderboardReadTests(PostgresCluster cluster)
{
    /// <summary>
    /// A fixed moment that the tests add to, so which of two equal scores came first never depends
    /// on the clock.
    /// </summary>
    private static readonly DateTimeOffset _day = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task The_top_lists_ten_best_first_equal_scores_share_a_rank_and_the_earlier_comes_first()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        for (var i = 1; i <= 12; i++)
        {
            // Scores run from 100 to 1200, and P9 reaches its 900 at 12:09.
            await Board.AddAsync(server, $"P{i}", score: i * 100, _day.AddMinutes(i));
        }

        // Joins the tie at 900 at 13:00, and the next row joins it at 11:59. The later one is
        // inserted first, so insertion order cannot pass for order by time.
        await Board.AddAsync(server, "Later900", score: 900, _day.AddHours(1));
        await Board.AddAsync(server, "Earlier900", score: 900, _day.AddMinutes(-1));
        // The highest score of all, on another board: it would head the list if the read did not
        // filter by board.
        await Board.AddAsync(server, "Elsewhere", score: 99_999, _day, leaderboardId: "another");

        var entries = (await Json.GetAsync(server.Client, $"/v1/leaderboards/{Board.Id}/top")).GetProperty("entries").EnumerateArray().ToArray();

        // The board holds 14 players, so P4 down to P1 fall off the end.
        Assert.Equal(["P12", "P11", "P10", "Earlier900", "P9", "Later900", "P8", "P7", "P6", "P5"], entries.Select(Name));
        // Three scores are above 900, so all three holders rank 4; P8 has six above it and ranks
        // 7, with 5 and 6 left out.
        Assert.Equal([1L, 2, 3, 4, 4, 4, 7, 8, 9, 10], entries.Select(entry => entry.GetProperty("rank").GetInt64()));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (long)i), entries.Select(entry => entry.GetProperty("position").GetInt64()));
        Assert.Equal(1200L, entries[0].GetProperty("score").GetInt64());
        Assert.Equal(_day.AddMinutes(12), entries[0].GetProperty("achievedAt").GetDateTimeOffset());
    }

    [Fact]
    public async Task A_player_sees_their_rank_among_everyone_and_the_rows_around_it()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        for (var i = 1; i <= 30; i++)
        {
            await Board.AddAsync(server, $"P{i}", score: i * 10, _day);
        }

        var me = await server.SignInAsync();
        // 205 falls between P21 with 210 and P20 with 200. The row needs the player's id, which is
        // looked up by the token because sign-in is done over HTTP.
        await Board.AddBestAsync(server, await Board.PlayerIdAsync(server, me.Token), score: 205, _day);

        var standing = await Json.GetAsync(me.Client, $"/v1/leaderboards/{Board.Id}/players/me?around=2");

        // Ten scores above 205 (300 down to 210): eleventh of 31.
        Assert.Equal(11L, standing.GetProperty("rank").GetInt64());
        // The 30 laid out above and the caller.
        Assert.Equal(31L, standing.GetProperty("players").GetInt64());
        Assert.Equal(11L, standing.GetProperty("position").GetInt64());
        var entries = standing.GetProperty("entries").EnumerateArray().ToArray();
        Assert.Equal(["P22", "P21", me.Name, "P20", "P19"], entries.Select(Name));
        // Two rows on either side of the caller. Their ranks count from the top of the whole
        // board; counted within the window they would be 1 to 5.
        Assert.Equal([9L, 10, 11, 12, 13], entries.Select(entry => entry.GetProperty("rank").GetInt64()));
    }

    [Fact]
    public async Task Rows_around_that_tie_with_rows_out_of_sight_share_their_rank()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        await Board.AddAsync(server, "First", score: 100, _day);
        await Board.AddAsync(server, "Second", score: 100, _day.AddMinutes(1));
        await Board.AddAsync(server, "Third", score: 100, _day.AddMinutes(2));
        await Board.AddAsync(server, "Behind", score: 10, _day);
        var me = await server.SignInAsync();
        // Made last: of the equal scores, mine stands after the others'.
        await Board.AddBestAsync(server, await Board.PlayerIdAsync(server, me.Token), score: 100, _day.AddMinutes(3));

        // One row either side, which leaves First and Second outside the window though they share
        // the tie.
        var standing = await Json.GetAsync(me.Client, $"/v1/leaderboards/{Board.Id}/players/me?around=1");

        var entries = standing.GetProperty("entries").EnumerateArray().ToArray();
        Assert.Equal(["Third", me.Name, "Behind"], entries.Select(Name));
        // Nobody scored above 100, so Third and the caller rank 1 even as third and fourth in the
        // list. Behind has four scores above it and ranks 5.
        Assert.Equal([1L, 1, 5], entries.Select(entry => entry.GetProperty("rank").GetInt64()));
        Assert.Equal([3L, 4, 5], entries.Select(entry => entry.GetProperty("position").GetInt64()));
        Assert.Equal((1L, 4L), (standing.GetProperty("rank").GetInt64(), standing.GetProperty("position").GetInt64()));
    }

    [Fact]
    public async Task At_the_top_the_rows_around_start_at_the_first_place()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        await Board.AddAsync(server, "Second", score: 10, _day);
        var me = await server.SignInAsync();
        await Board.AddBestAsync(server, await Board.PlayerIdAsync(server, me.Token), score: 20, _day);

        // No around is given, so this also covers the default, which must reach at least one row
        // below.
        var standing = await Json.GetAsync(me.Client, $"/v1/leaderboards/{Board.Id}/players/me");

        Assert.Equal(1L, standing.GetProperty("rank").GetInt64());
        Assert.Equal([me.Name, "Second"], standing.GetProperty("entries").EnumerateArray().Select(Name));
    }

    [Fact]
    public async Task A_player_without_a_score_has_no_rank_and_sees_how_many_have_one()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        // Someone else's score makes the count 1, which shows that the caller, who has none, is
        // not counted.
        await Board.AddAsync(server, "Someone", score: 10, _day);
        var me = await server.SignInAsync();

        var standing = await Json.GetAsync(me.Client, $"/v1/leaderboards/{Board.Id}/players/me");

        // The property has to be there and hold null: GetProperty throws when it is missing.
        Assert.Equal(JsonValueKind.Null, standing.GetProperty("rank").ValueKind);
        Assert.Equal(1L, standing.GetProperty("players").GetInt64());
        Assert.Empty(standing.GetProperty("entries").EnumerateArray());
    }

    /// <summary>
    /// The values just outside either end of the allowed range, 0 to 10.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("11")]
    public async Task Rows_around_are_bounded(string around)
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var me = await server.SignInAsync();

        using var response = await me.Client.GetAsync($"/v1/leaderboards/{Board.Id}/players/me?around={around}");

        await Problems.AssertRefusedAsync(response, HttpStatusCode.BadRequest, "around must be 0 to 10");
    }

    [Fact]
    public async Task Anyone_can_fetch_the_record_of_a_listed_run_of_that_board_only()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        // Holds 0 and 255 so that a record handled as text anywhere on the way would come back
        // changed; 255 never occurs in valid UTF-8.
        byte[] record = [.. "ZRUN"u8, 1, 2, 3, 0, 255];
        var runId = await Board.AddAsync(server, "Top", score: 500, _day, record: record);

        using var fetched = await server.Client.GetAsync($"/v1/leaderboards/{Board.Id}/runs/{runId}/record");
        // The run exists but on another board, while the next request names a run that was never
        // made. Both get the same refusal.
        using var otherBoard = await server.Client.GetAsync($"/v1/leaderboards/another/runs/{runId}/record");
        using var unknown = await server.Client.GetAsync($"/v1/leaderboards/{Board.Id}/runs/{Guid.NewGuid()}/record");

        Assert.Equal(HttpStatusCode.OK, fetched.StatusCode);
        Assert.Equal(LeaderboardEndpoints.RecordMediaType, fetched.Content.Headers.ContentType?.MediaType);
        Assert.Equal(record, await fetched.Content.ReadAsByteArrayAsync());
        await Problems.AssertRefusedAsync(otherBoard, HttpStatusCode.NotFound, "no accepted run");
        await Problems.AssertRefusedAsync(unknown, HttpStatusCode.NotFound, "no accepted run");
    }

    [Fact]
    public async Task A_leaderboard_id_is_a_value_not_sql()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        // Without a row on the real board, the empty list below would prove nothing.
        await Board.AddAsync(server, "Listed", score: 10, _day);

        // Pasted into a query, this id would close the quote and make the condition true for every
        // row, so Listed would appear. It is escaped here so that its quotes and spaces survive
        // the URL.
        var top = await Json.GetAsync(server.Client, $"/v1/leaderboards/{Uri.EscapeDataString("x' OR '1'='1")}/top");

        Assert.Empty(top.GetProperty("entries").EnumerateArray());
        // The id comes back whole, so the empty list is not due to a value damaged on the way.
        Assert.Equal("x' OR '1'='1", top.GetProperty("leaderboard").GetString());
    }

    private static string Name(JsonElement entry) => entry.GetProperty("name").GetString()!;
}
