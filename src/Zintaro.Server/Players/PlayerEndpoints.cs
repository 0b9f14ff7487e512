/*
 * Creates, shows, renames and deletes players over HTTP. Sign-in is open and hands out a token;
 * the /me routes take the player from the claims that authentication built from that token, so
 * none of them accepts a player id.
 */
using Zintaro.Game.Services;
using Zintaro.Server.Api;

namespace Zintaro.Server.Players;

/// <summary>Sign-in, the signed-in player, renaming and deleting oneself.</summary>
internal static class PlayerEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        var players = routes.MapGroup("/v1/players");
        players.MapPost("", SignInAsync);
        // PlayerOf reads the id claim without a null check, so routes calling it belong in this
        // group, which turns away requests without a player.
        var me = players.MapGroup("/me").RequireAuthorization();
        me.MapGet("", (HttpContext context) => TypedResults.Ok(new PlayerResponse(PlayerClaims.PlayerOf(context.User).Name)));
        me.MapPut("/name", RenameAsync);
        me.MapDelete("", DeleteAsync);
    }

    /// <summary>Makes a new player with a friendly name, asking nothing.</summary>
    private static async Task<IResult> SignInAsync(PlayerStore store, CancellationToken cancellation)
    {
        // The store gets only the token's hash and the response its text, so a lost response
        // cannot be sent again.
        var token = PlayerToken.Create();
        var player = await store.CreateAsync(FriendlyName.Create(), PlayerToken.Hash(token), cancellation);
        return TypedResults.Created("/v1/players/me", new SignInResponse(player.Name, PlayerToken.Format(token)));
    }

    private static async Task<IResult> RenameAsync(RenameRequest request, HttpContext context, PlayerStore store, CancellationToken cancellation)
    {
        var name = PlayerName.Validate(request.Name, out var refusal);
        if (name is null)
        {
            return ApiProblem.Result(StatusCodes.Status400BadRequest, refusal!);
        }

        await store.RenameAsync(PlayerClaims.PlayerOf(context.User).Id, name, cancellation);
        // The request's claims still hold the name read at authentication, so the answer uses the
        // validated one.
        return TypedResults.Ok(new PlayerResponse(name));
    }

    private static async Task<IResult> DeleteAsync(HttpContext context, PlayerStore store, CancellationToken cancellation)
    {
        await store.DeleteAsync(PlayerClaims.PlayerOf(context.User).Id, cancellation);
        return TypedResults.NoContent();
    }
}
