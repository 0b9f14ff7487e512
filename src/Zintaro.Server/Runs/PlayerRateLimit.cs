using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Zintaro.Server.Api;
using Zintaro.Server.Players;

namespace Zintaro.Server.Runs;

/// <summary>
/// How often one player may start runs and send reports: a fixed number a minute, counted per player
/// (by the signed-in id, so players behind one address do not share a count). Past it the request
/// is answered 429 with the seconds to wait.
/// </summary>
internal static class PlayerRateLimit
{
    public const string Policy = "per-player-runs";

    private static readonly TimeSpan _window = TimeSpan.FromMinutes(1);

    public static void Add(RateLimiterOptions options, int perMinute)
    {
        options.AddPolicy(Policy, context => RateLimitPartition.GetFixedWindowLimiter(
            PlayerClaims.PlayerIdOf(context.User) ?? "",
            _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = _window, QueueLimit = 0 }));
        options.OnRejected = async (rejected, cancellation) =>
        {
            var context = rejected.HttpContext;
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
            {
                context.Response.Headers.RetryAfter = Math.Ceiling(retryAfter.TotalSeconds).ToString(CultureInfo.InvariantCulture);
            }

            await ApiProblem.WriteAsync(context, StatusCodes.Status429TooManyRequests,
                $"more than {perMinute} runs and reports in a minute: wait a little and try again");
        };
    }
}
