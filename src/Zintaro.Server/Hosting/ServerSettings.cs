using System.Globalization;
using Npgsql;
using Zintaro.Engine.Services;
using Zintaro.Server.Verification;

namespace Zintaro.Server.Hosting;

/// <summary>
/// What a server is started with, from the command line or, for each setting not given there, the
/// environment (ZINTARO_DB, ZINTARO_LISTEN, ...). The database's connection string names the
/// PostgreSQL server and database; a password is better put in the environment or a pgpass file
/// than on a command line every user of the machine can read. The read database, when given, is a
/// read replica of that database (a streaming standby), which the leaderboard reads go to.
/// </summary>
internal sealed record ServerSettings(
    string Database, string Listen, int RunsPerMinute, TimeSpan ShutdownTimeout, LogLevel LogLevel, string? ReadDatabase = null)
{
    public const string EnvironmentPrefix = "ZINTARO_";
    public const string DatabaseKey = "db";
    public const string ReadDatabaseKey = "read_db";
    public const string ListenKey = "listen";
    public const string RunsPerMinuteKey = "runs_per_minute";
    public const string ShutdownSecondsKey = "shutdown_seconds";
    public const string LogLevelKey = "log_level";
    public const string SharedValuesKey = "shared_values";

    public const string DefaultListen = "http://127.0.0.1:8080";
    public const int DefaultRunsPerMinute = 60;
    public const int DefaultShutdownSeconds = 30;

    /// <summary>The operator's remote configuration document, which the game fetches; null: the game's built-in values.</summary>
    public IReadOnlyDictionary<string, RemoteConfigValue>? SharedValues { get; init; }

    /// <exception cref="ServerSettingsException">A setting is missing or not of its kind.</exception>
    public static ServerSettings From(IConfiguration configuration)
    {
        var database = configuration[DatabaseKey];
        if (string.IsNullOrWhiteSpace(database))
        {
            throw new ServerSettingsException("no database: give --db CONNECTION or set ZINTARO_DB");
        }

        CheckConnectionString(database, "the database");
        var readDatabase = configuration[ReadDatabaseKey] is { } reads && !string.IsNullOrWhiteSpace(reads) ? reads : null;
        if (readDatabase is not null)
        {
            CheckConnectionString(readDatabase, "the read database");
        }

        return new ServerSettings(
            database,
            configuration[ListenKey] is { Length: > 0 } listen ? listen : DefaultListen,
            Positive(configuration, RunsPerMinuteKey, DefaultRunsPerMinute),
            TimeSpan.FromSeconds(Positive(configuration, ShutdownSecondsKey, DefaultShutdownSeconds)),
            configuration[LogLevelKey] is { Length: > 0 } level ? Level(level) : LogLevel.Information,
            readDatabase)
        {
            SharedValues = configuration[SharedValuesKey] is { Length: > 0 } shared ? PlayableStarts.ReadDocument(shared) : null,
        };
    }

    private static void CheckConnectionString(string connection, string what)
    {
        try
        {
            _ = new NpgsqlConnectionStringBuilder(connection);
        }
        catch (ArgumentException failure)
        {
            // The reason names the part that is wrong, never the string itself, which can hold a password.
            throw new ServerSettingsException($"{what} connection string is not valid: {failure.Message}");
        }
    }

    private static int Positive(IConfiguration configuration, string key, int fallback)
    {
        var text = configuration[key];
        if (string.IsNullOrEmpty(text))
        {
            return fallback;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new ServerSettingsException($"{key} must be a whole number above 0, not \"{text}\"");
    }

    private static LogLevel Level(string text) =>
        Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level)
            ? level
            : throw new ServerSettingsException($"{LogLevelKey} must be one of {string.Join(", ", Enum.GetNames<LogLevel>())}, not \"{text}\"");
}
