using System.Globalization;
using System.Security.Claims;

namespace Zintaro.Server.Players;

/// <summary>How a signed-in player rides on a request: their id and name as the claims of its user.</summary>
internal static class PlayerClaims
{
    public static ClaimsPrincipal For(Player player, string scheme) =>
        new(new ClaimsIdentity(
            [
                new Claim(ClaimTypes.NameIdentifier, player.Id.ToString(CultureInfo.InvariantCulture)),
                new Claim(ClaimTypes.Name, player.Name),
            ],
            scheme));

    /// <summary>The player of an authenticated request (the endpoints that call this require one).</summary>
    public static Player PlayerOf(ClaimsPrincipal user) =>
        new(long.Parse(user.FindFirstValue(ClaimTypes.NameIdentifier)!, CultureInfo.InvariantCulture), user.FindFirstValue(ClaimTypes.Name)!);

    /// <summary>The player's id for the rate limiter's partitions, or null for a request without a signed-in player.</summary>
    public static string? PlayerIdOf(ClaimsPrincipal user) => user.FindFirstValue(ClaimTypes.NameIdentifier);
}
