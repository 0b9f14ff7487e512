using Zintaro.Game.Replays;
using Zintaro.Server.Storage;

namespace Zintaro.Server.Hosting;

/// <summary>
/// zintaro-server from start to stop: the settings, the migrations, then serving until SIGTERM or
/// Ctrl+C, when it stops taking connections and lets the requests in flight finish. Exit codes: 0
/// a clean stop, 1 a database it could not migrate or an address it could not listen on, 2 a bad
/// command line or setting.
/// </summary>
internal static partial class ServerProgram
{
    public static async Task<int> RunAsync(string[] args)
    {
        if (args is [ServerCommandLine.Help])
        {
            Console.WriteLine(ServerCommandLine.Usage);
            return 0;
        }

        ServerSettings settings;
        try
        {
            var configuration = new ConfigurationBuilder()
                .AddEnvironmentVariables(ServerSettings.EnvironmentPrefix)
                .AddInMemoryCollection(ServerCommandLine.Parse(args))
                .Build();
            settings = ServerSettings.From(configuration);
        }
        catch (ServerSettingsException failure)
        {
            await Console.Error.WriteLineAsync($"zintaro-server: {failure.Message}\n{ServerCommandLine.Usage}");
            return 2;
        }

        await using var app = ZintaroServer.Build(settings);
        try
        {
            await ZintaroServer.MigrateAsync(app, app.Lifetime.ApplicationStopping);
        }
        catch (Exception failure) when (failure is MigrationException or Npgsql.NpgsqlException)
        {
            LogMigrationFailed(app.Logger, failure.Message);
            return 1;
        }

        try
        {
            await app.StartAsync();
        }
        catch (Exception failure) when (failure is IOException or FormatException or InvalidOperationException)
        {
            // An address that is no address, or one another program holds.
            LogCannotListen(app.Logger, settings.Listen, failure.Message);
            return 1;
        }

        LogVerifiedBuild(app.Logger, GameBuild.Id);
        await app.WaitForShutdownAsync();
        return 0;
    }

    // The game's build id depends on how its assemblies were built: a client built otherwise is told to update.
    [LoggerMessage(Level = LogLevel.Information, Message = "Scores are accepted from runs of game build {BuildId}, which this server replays")]
    private static partial void LogVerifiedBuild(ILogger log, string buildId);

    [LoggerMessage(Level = LogLevel.Critical, Message = "The server cannot listen on {Listen}: {Reason}")]
    private static partial void LogCannotListen(ILogger log, string listen, string reason);

    [LoggerMessage(Level = LogLevel.Critical, Message = "The database could not be migrated, so the server does not start: {Reason}")]
    private static partial void LogMigrationFailed(ILogger log, string reason);
}
