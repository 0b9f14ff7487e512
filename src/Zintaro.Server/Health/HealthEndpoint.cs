using Npgsql;

namespace Zintaro.Server.Health;

/// <summary>
/// GET /health for load balancers and monitors: 200 while the database answers within a few seconds,
/// 503 otherwise. Why it does not answer is logged, not shown: the reason can name hosts.
/// </summary>
internal static partial class HealthEndpoint
{
    public const string Path = "/health";

    private static readonly TimeSpan _databaseTimeout = TimeSpan.FromSeconds(3);

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(Path, CheckAsync);

    private static async Task<IResult> CheckAsync(NpgsqlDataSource dataSource, ILoggerFactory logs, CancellationToken cancellation)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(_databaseTimeout);
        try
        {
            await using var command = dataSource.CreateCommand("SELECT 1");
            await command.ExecuteScalarAsync(timeout.Token);
            return TypedResults.Ok(new HealthResponse("healthy", "reachable"));
        }
        catch (Exception failure) when (failure is NpgsqlException or OperationCanceledException or InvalidOperationException)
        {
            LogUnreachable(logs.CreateLogger(typeof(HealthEndpoint).FullName!), failure.Message);
            return TypedResults.Json(new HealthResponse("unhealthy", "unreachable"), Api.ServerJson.Default.HealthResponse,
                statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Health check: the database is unreachable ({Reason})")]
    private static partial void LogUnreachable(ILogger log, string reason);
}
