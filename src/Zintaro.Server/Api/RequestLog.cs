using System.Diagnostics;
using Zintaro.Server.Players;

namespace Zintaro.Server.Api;

/// <summary>
/// One structured line per request: method, path, status, time taken and the player, if signed in.
/// Headers are never logged: the bearer token travels in one.
/// </summary>
internal sealed partial class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            LogRequest(context.Request.Method, context.Request.Path.Value ?? "", context.Response.StatusCode,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds, PlayerClaims.PlayerIdOf(context.User));
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} answered {Status} in {Milliseconds:0.0} ms (player {PlayerId})")]
    private partial void LogRequest(string method, string path, int status, double milliseconds, string? playerId);
}
