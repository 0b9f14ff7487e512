/*
 * Turns the server's arguments into configuration entries, taking them as pairs of option name and
 * value. ServerProgram adds the result after the environment variables, so an argument wins over a
 * variable with the same key. Values pass through as plain text, and ServerSettings.From reads
 * them afterwards. A ServerSettingsException thrown here makes ServerProgram print the message
 * with the usage text and exit with code 2.
 */
namespace Zintaro.Server.Hosting;

/// <summary>The server's command line: each option with its value, as the settings they stand for.</summary>
internal static class ServerCommandLine
{
    /// <summary>
    /// Recognised by ServerProgram only as the sole argument; Parse has no entry for it, so "--help
    /// --db X" is refused as unknown.
    /// </summary>
    public const string Help = "--help";

    public const string Usage = """
        usage: zintaro-server --db CONNECTION [--read-db CONNECTION] [--listen URL] [--runs-per-minute N] [--shutdown-seconds S] [--log-level LEVEL]
                              [--shared-values FILE]
          --db CONNECTION        the PostgreSQL connection string (ZINTARO_DB)
          --read-db CONNECTION   a read replica of that database for the leaderboard reads (ZINTARO_READ_DB; default: the database)
          --listen URL           where to listen, e.g. http://127.0.0.1:8080 (ZINTARO_LISTEN; several with ';')
          --runs-per-minute N    run starts and reports one player may send a minute (ZINTARO_RUNS_PER_MINUTE, default 60)
          --shutdown-seconds S   how long a stop waits for the requests in flight (ZINTARO_SHUTDOWN_SECONDS, default 30)
          --log-level LEVEL      Trace, Debug, Information, Warning, Error, Critical or None (ZINTARO_LOG_LEVEL)
          --shared-values FILE   the remote configuration document the game fetches, whose values a run may be played with
                                 beside the built-in ones (ZINTARO_SHARED_VALUES, default: the built-in values only)
        """;

    /// <summary>
    /// Names match by exact case, so "--DB" is unknown. A new option needs its entry here and its
    /// line in the usage text.
    /// </summary>
    private static readonly Dictionary<string, string> _options = new(StringComparer.Ordinal)
    {
        ["--db"] = ServerSettings.DatabaseKey,
        ["--read-db"] = ServerSettings.ReadDatabaseKey,
        ["--listen"] = ServerSettings.ListenKey,
        ["--runs-per-minute"] = ServerSettings.RunsPerMinuteKey,
        ["--shutdown-seconds"] = ServerSettings.ShutdownSecondsKey,
        ["--log-level"] = ServerSettings.LogLevelKey,
        ["--shared-values"] = ServerSettings.SharedValuesKey,
    };

    /// <summary>The settings the arguments give, by key.</summary>
    /// <exception cref="ServerSettingsException">An argument is unknown or lacks its value.</exception>
    public static Dictionary<string, string?> Parse(IReadOnlyList<string> args)
    {
        var settings = new Dictionary<string, string?>(StringComparer.Ordinal);
        // The index stands on an option name at the top of each pass: for "--db X --listen Y" it
        // is 0, then 2.
        for (var i = 0; i < args.Count; i++)
        {
            if (!_options.TryGetValue(args[i], out var key))
            {
                throw new ServerSettingsException($"unknown argument \"{args[i]}\"");
            }

            if (i + 1 >= args.Count)
            {
                throw new ServerSettingsException($"{args[i]} needs a value");
            }

            // Steps onto the value, and the loop's own increment then moves past it. A repeated
            // option overwrites its earlier value.
            settings[key] = args[++i];
        }

        return settings;
    }
}
