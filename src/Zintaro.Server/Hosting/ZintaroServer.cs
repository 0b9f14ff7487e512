using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.DataProtection;
using Npgsql;
using Zintaro.Server.Api;
using Zintaro.Server.Health;
using Zintaro.Server.Leaderboards;
using Zintaro.Server.Players;
using Zintaro.Server.Runs;
using Zintaro.Server.Storage;
using Zintaro.Server.Submissions;
using Zintaro.Server.Verification;

namespace Zintaro.Server.Hosting;

/// <summary>
/// The leaderboard server: its services, its middleware in order and its endpoints. It keeps no
/// state of its own between requests, so any number of them can share one database.
/// </summary>
internal static class ZintaroServer
{
    /// <param name="time">The wall clock that dates players, runs and scores; the system's unless a test sets one.</param>
    public static WebApplication Build(ServerSettings settings, TimeProvider? time = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(settings.Listen);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = ApiLimits.MaxBodyBytes);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = settings.ShutdownTimeout);
        AddLogging(builder.Logging, settings.LogLevel);

        builder.Services.AddSingleton(time ?? TimeProvider.System);
        builder.Services.AddSingleton(services => DataSource(services, settings.Database));
        if (settings.ReadDatabase is { } readDatabase)
        {
            builder.Services.AddKeyedSingleton(LeaderboardReadSource.ReplicaKey, (services, _) => DataSource(services, readDatabase));
        }

        builder.Services.AddSingleton(services => new LeaderboardReadSource(
            services.GetKeyedService<NpgsqlDataSource>(LeaderboardReadSource.ReplicaKey) ?? services.GetRequiredService<NpgsqlDataSource>()));
        builder.Services.AddSingleton<MigrationRunner>();
        builder.Services.AddSingleton<PlayerStore>();
        builder.Services.AddSingleton<RunStore>();
        builder.Services.AddSingleton<LeaderboardStore>();
        builder.Services.AddSingleton<SubmissionStore>();
        builder.Services.AddSingleton(new ReplayGate(ReplayLimits.QueueWait));
        builder.Services.AddSingleton(services => new PlayableStarts(settings.SharedValues, services.GetRequiredService<ILogger<PlayableStarts>>()));
        builder.Services.AddSingleton<RecordVerifier>();

        builder.Services.ConfigureHttpJsonOptions(json =>
        {
            json.SerializerOptions.TypeInfoResolverChain.Insert(0, ServerJson.Default);
            // ASP.NET's own default writes <, > and & as they are; escaped, a name pasted into a page is never markup.
            json.SerializerOptions.Encoder = JavaScriptEncoder.Default;
        });
        // A body that does not bind reaches RequestFailures, which says what was wrong, instead of an empty 400.
        builder.Services.Configure<RouteHandlerOptions>(routes => routes.ThrowOnBadRequest = true);
        builder.Services.AddAuthentication(PlayerTokenAuthentication.SchemeName)
            .AddScheme<AuthenticationSchemeOptions, PlayerTokenAuthentication>(PlayerTokenAuthentication.SchemeName, configureOptions: null);
        builder.Services.AddAuthorization();
        // Authentication brings data protection with it, which nothing here uses: its keys stay in memory, not on disk.
        builder.Services.AddDataProtection().UseEphemeralDataProtectionProvider();
        builder.Services.AddRateLimiter(limits => PlayerRateLimit.Add(limits, settings.RunsPerMinute));

        var app = builder.Build();

        // Worked out in the game's shared values themselves: now, before any replay can play.
        app.Services.GetRequiredService<PlayableStarts>();
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<RequestFailures>();
        app.UseMiddleware<DatabaseUnavailable>();
        app.UseAuthentication();
        app.UseAuthorization();
        app.UseRateLimiter();
        HealthEndpoint.Map(app);
        PlayerEndpoints.Map(app);
        RunEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        SubmissionEndpoints.Map(app);
        return app;
    }

    /// <summary>Brings the database's schema to this server's version; every server does so before it listens.</summary>
    public static Task<int> MigrateAsync(WebApplication app, CancellationToken cancellation) =>
        app.Services.GetRequiredService<MigrationRunner>().MigrateAsync(MigrationCatalog.All, cancellation);

    private static NpgsqlDataSource DataSource(IServiceProvider services, string connection) =>
        new NpgsqlSlimDataSourceBuilder(connection).UseLoggerFactory(services.GetRequiredService<ILoggerFactory>()).Build();

    private static void AddLogging(ILoggingBuilder logging, LogLevel level)
    {
        // One JSON object a line, for a log collector to read.
        logging.ClearProviders();
        logging.AddJsonConsole(json =>
        {
            json.UseUtcTimestamp = true;
            json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
        });
        logging.SetMinimumLevel(level);
        // The framework's own request lines repeat RequestLog's; its start, stop and failures stay.
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // Npgsql writes a line per command at Information; its warnings and errors stay.
        logging.AddFilter("Npgsql", LogLevel.Warning);
    }
}
