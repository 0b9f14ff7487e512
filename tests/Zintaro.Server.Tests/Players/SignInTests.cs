/*
 * Tests who the server takes a caller to be: how a player is created, how a token is checked and
 * what deletion removes. Signing in needs no details and returns a random name and a bearer token,
 * which the client then sends with its requests. The server stores a SHA-256 hash of the token and
 * finds the player by it. The tests look into the database as well as at the answers, to see what
 * was kept and what was not.
 */
using System.Buffers.Text;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using Zintaro.Game.Services;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Players;

[Collection(DatabaseCollection.Name)]
public sealed class SignInTests(PostgresCluster cluster)
{
    [Fact]
    public async Task A_first_sign_in_asks_nothing_and_the_server_keeps_only_the_tokens_hash()
    {
        await using var server = await RunningServer.StartAsync(cluster);

        var first = await server.SignInAsync();
        var second = await server.SignInAsync();

        // Validate returns the trimmed name, so equality means that the given name passes the
        // game's rule unchanged.
        Assert.Equal(first.Name, PlayerName.Validate(first.Name, out _));
        Assert.NotEqual(Environment.UserName, first.Name);
        var token = Base64Url.DecodeFromChars(first.Token);
        Assert.Equal(32, token.Length);
        Assert.NotEqual(first.Token, second.Token);
        // The hash is of the 32 decoded bytes, not of the text the client sends; hashing the text
        // would match no player.
        Assert.Equal(SHA256.HashData(token), await server.ScalarAsync<byte[]>("SELECT token_hash FROM players WHERE display_name = $1", first.Name));
        Assert.Equal(0L, await server.ScalarAsync<long>("SELECT count(*) FROM players WHERE token_hash = $1", token));
        Assert.Equal(first.Name, (await Json.GetAsync(first.Client, "/v1/players/me")).GetProperty("name").GetString());
    }

    /// <summary>
    /// Authorization headers with the reason expected for each; null stands for no header at all,
    /// which has a reason of its own.
    /// </summary>
    public static TheoryData<string?, string> Refused => new()
    {
        { null, "carries no bearer token" },
        { "Bearer", "not one this server gave" },
        { "Bearer not-a-token", "not one this server gave" },
        { "Basic dXNlcjpwYXNz", "not one this server gave" },
        // The right length and alphabet, but no player holds it.
        { "Bearer " + Base64Url.EncodeToString(new byte[32]), "not one this server gave" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_run_is_not_started_without_the_players_token(string? authorization, string reason)
    {
        await using var server = await RunningServer.StartAsync(cluster);
        // Makes sure a player exists, so the refusals do not merely come from an empty table.
        await server.SignInAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs");
        if (authorization is not null)
        {
            // Adds the text as it stands, without the client's own parsing of the header.
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        }

        using var response = await server.Client.SendAsync(request);

        await Problems.AssertRefusedAsync(response, HttpStatusCode.Unauthorized, reason);
        // The scheme alone, with no parameters: a header that added a realm or an error would not
        // be equal.
        Assert.Equal(new AuthenticationHeaderValue("Bearer"), response.Headers.WwwAuthenticate.Single());
        Assert.Equal(0L, await server.ScalarAsync<long>("SELECT count(*) FROM runs"));
    }

    [Fact]
    public async Task A_token_with_one_letter_changed_signs_nobody_in()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        // Changes the first letter because all six of its bits count. The 32 bytes take 43
        // letters, the last of which carries only four bits, so changing that one might leave the
        // bytes the same.
        var changed = (player.Token[0] == 'A' ? 'B' : 'A') + player.Token[1..];

        using var response = await server.ClientWith(changed).GetAsync("/v1/players/me");

        await Problems.AssertRefusedAsync(response, HttpStatusCode.Unauthorized, "not one this server gave");
    }

    [Fact]
    public async Task A_deleted_player_is_gone_with_their_runs_and_their_token_no_longer_works()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();
        // A second player with a run of their own shows that the deletion takes no more than it
        // should: both counts below go from 2 to 1.
        var other = await server.SignInAsync();
        await player.Client.PostAsync("/v1/runs", content: null);
        await other.Client.PostAsync("/v1/runs", content: null);

        using var deleted = await player.Client.DeleteAsync("/v1/players/me");

        Assert.Equal(HttpStatusCode.NoContent, deleted.StatusCode);
        Assert.Equal(1L, await server.ScalarAsync<long>("SELECT count(*) FROM players"));
        Assert.Equal(1L, await server.ScalarAsync<long>("SELECT count(*) FROM runs"));
        // The same client still sends the old token, which now matches no player.
        using var after = await player.Client.GetAsync("/v1/players/me");
        Assert.Equal(HttpStatusCode.Unauthorized, after.StatusCode);
    }
}
