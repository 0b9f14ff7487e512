using System.Globalization;
using Npgsql;

namespace Zintaro.Server.Api;

/// <summary>
/// Answers a request that found the database unreachable (stopped, restarting, its connections cut)
/// with 503, a line saying so and when to try again, instead of a bare 500: the game keeps what it
/// was sending and sends it again later, and a balancer sees a server that is up but cannot serve.
/// Why the database did not answer is logged, not shown: the reason can name hosts.
/// </summary>
internal sealed partial class DatabaseUnavailable(RequestDelegate next, ILogger<DatabaseUnavailable> log)
{
    public const string Detail = "the database is not answering: try again shortly";

    /// <summary>The seconds a client is asked to wait: about as long as PostgreSQL takes to restart.</summary>
    public const int RetryAfterSeconds = 5;

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (NpgsqlException failure) when (failure.IsTransient && !context.Response.HasStarted)
        {
            LogUnreachable(context.Request.Method, context.Request.Path.Value ?? "", failure.Message);
            context.Response.Clear();
            context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(CultureInfo.InvariantCulture);
            await ApiProblem.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, Detail);
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Method} {Path}: the database is unreachable ({Reason})")]
    private partial void LogUnreachable(string method, string path, string reason);
}
