using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;
using Microsoft.Net.Http.Headers;
using Zintaro.Server.Api;

namespace Zintaro.Server.Players;

/// <summary>
/// Signs a request in by its bearer token: the token is hashed and looked up, and the player found
/// becomes the request's user. A request without a token, or with one nobody holds, is answered
/// 401 with a line saying which.
/// </summary>
internal sealed class PlayerTokenAuthentication(
    IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, PlayerStore players)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    public const string SchemeName = "Bearer";

    private const string MissingToken = "sign in first: the request carries no bearer token";
    private const string WrongToken = "the bearer token is not one this server gave: sign in again";

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        var header = Request.Headers[HeaderNames.Authorization].ToString();
        if (header.Length == 0)
        {
            return AuthenticateResult.NoResult();
        }

        var prefix = SchemeName + " ";
        if (!header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
            || !PlayerToken.TryParse(header.AsSpan(prefix.Length).Trim(), out var token))
        {
            return AuthenticateResult.Fail(WrongToken);
        }

        var player = await players.FindByTokenHashAsync(PlayerToken.Hash(token), Context.RequestAborted);
        return player is null
            ? AuthenticateResult.Fail(WrongToken)
            : AuthenticateResult.Success(new AuthenticationTicket(PlayerClaims.For(player, SchemeName), SchemeName));
    }

    protected override async Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        var result = await HandleAuthenticateOnceSafeAsync();
        Response.Headers[HeaderNames.WWWAuthenticate] = SchemeName;
        await ApiProblem.WriteAsync(Context, StatusCodes.Status401Unauthorized, result.Failure is null ? MissingToken : WrongToken);
    }
}
