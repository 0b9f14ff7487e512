/*
 * Tests renaming a player through PUT /v1/players/me/name, from the request body to the stored
 * row. Each test signs in one player on a fresh server and checks both the answer and display_name
 * in the database, since a refusal must also leave the old name in place. The cases cover the rule
 * for names, how the name is escaped in the answer, and the limit on the size of a body.
 */
using System.Net;
using Zintaro.Game.Tests.Services;
using Zintaro.Server.Api;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Players;

[Collection(DatabaseCollection.Name)]
public sealed class RenameTests(PostgresCluster cluster)
{
    [Fact]
    public async Task A_rename_is_trimmed_stored_and_sent_back_as_text()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();

        using var response = await player.Client.PutAsync("/v1/players/me/name", Json.NameBody("  <b>Bo</b> "));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The JSON says the name in escapes, so a page that pastes it in finds no tag.
        Assert.Contains("\\u003Cb\\u003EBo\\u003C/b\\u003E", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // Once parsed, the name is plain again: the escapes belong to the JSON text and not to the
        // stored name.
        Assert.Equal("<b>Bo</b>", (await Json.GetAsync(player.Client, "/v1/players/me")).GetProperty("name").GetString());
    }

    [Theory]
    [InlineData("""{"name":"Bell\u0007"}""", "control or invisible")]
    [InlineData("""{"name":"Zero\u200BWidth"}""", "control or invisible")]
    [InlineData("""{"name":"Alone\uD800"}""", "request body as JSON")]
    [InlineData("""{"name":"SeventeenLetters!"}""", "longer than 16 letters")]
    [InlineData("""{"name":"   "}""", "empty")]
    [InlineData("""{}""", "empty")]
    [InlineData("""{"name":"Half""", "request body as JSON")]
    public async Task A_refused_name_is_answered_400_and_the_old_name_stays(string body, string reason)
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();

        using var response = await player.Client.PutAsync("/v1/players/me/name", Json.Body(body));

        await Problems.AssertRefusedAsync(response, HttpStatusCode.BadRequest, reason);
        // The query needs no WHERE, as this player is the only one in the database.
        Assert.Equal(player.Name, await server.ScalarAsync<string>("SELECT display_name FROM players"));
    }

    [Fact]
    public async Task The_server_keeps_and_refuses_names_as_the_games_rule_does()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        var name = player.Name;
        // The cases come from the game's own tests, so a change to the rule on one side alone
        // makes this test fail. The accepted names go first, and name follows the last one stored.
        foreach (var row in PlayerNameCases.Kept)
        {
            var (typed, kept) = ((string)row[0], (string)row[1]);
            using var response = await player.Client.PutAsync("/v1/players/me/name", Json.NameBody(typed));

            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            name = kept;
            Assert.Equal(kept, await server.ScalarAsync<string>("SELECT display_name FROM players"));
        }

        foreach (var row in PlayerNameCases.Refused)
        {
            var (typed, reason) = ((string)row[0], (string)row[1]);
            using var response = await player.Client.PutAsync("/v1/players/me/name", Json.NameBody(typed));

            await Problems.AssertRefusedAsync(response, HttpStatusCode.BadRequest, reason);
            // Still the last accepted name, checked after each refusal, so one that stored its
            // text anyway is caught at its own row.
            Assert.Equal(name, await server.ScalarAsync<string>("SELECT display_name FROM players"));
        }
    }

    [Fact]
    public async Task Sql_in_a_name_is_kept_as_the_name()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        // Exactly 16 letters, the most a name may have, so the length rule does not refuse it
        // first.
        const string Name = "x');DROP TABLE--";

        using var response = await player.Client.PutAsync("/v1/players/me/name", Json.NameBody(Name));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // That the query works at all shows that the table is still there.
        Assert.Equal(Name, await server.ScalarAsync<string>("SELECT display_name FROM players"));
    }

    /// <summary>
    /// With a declared length the server can refuse from the headers; in chunks no size is given,
    /// and it has to count while it reads.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_body_over_256_KB_is_answered_413_and_nothing_is_stored(bool chunked)
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        // The name alone fills the limit, so the JSON around it takes the body over.
        var body = Json.NameBody(new string('a', ApiLimits.MaxBodyBytes));
        if (chunked)
        {
            // Removes the declared size, which would otherwise tell the server what the chunked
            // case is meant to hide.
            body.Headers.ContentLength = null;
        }

        using var request = new HttpRequestMessage(HttpMethod.Put, "/v1/players/me/name") { Content = body };
        request.Headers.TransferEncodingChunked = chunked;
        using var response = await player.Client.SendAsync(request);

        // 413 and not 400: the size is refused before the name, which is also far too long, is
        // judged.
        await Problems.AssertRefusedAsync(response, HttpStatusCode.RequestEntityTooLarge, "larger than 256 KB");
        Assert.Equal(player.Name, await server.ScalarAsync<string>("SELECT display_name FROM players"));
    }

    [Fact]
    public async Task A_body_of_256_KB_is_read()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        // Spaces after a JSON value are allowed, so they bring the body to the limit without
        // changing the name. The JSON takes 13 of the bytes and, all being ASCII, one char is one
        // byte.
        var padding = new string(' ', ApiLimits.MaxBodyBytes - """{"name":"Bo"}""".Length);

        using var response = await player.Client.PutAsync("/v1/players/me/name", Json.Body($$"""{"name":"Bo"}{{padding}}"""));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("Bo", await server.ScalarAsync<string>("SELECT display_name FROM players"));
    }
}
