using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The durable outbox of the online leaderboard: "outbox.db" in the data directory, one row per
/// run whose new best waits for the server, with that run's record. A row is written the moment
/// the run's record is kept and removed only once the server has answered it for good, so a quit,
/// a kill or a day offline loses none; the run id is its key, so a run is queued once however
/// often it is kept. Used on the main thread only.
/// </summary>
internal sealed class OutboxDatabase(string dataDirectory, Logger log)
    : LocalDatabase(Path.Combine(dataDirectory, FileName), SchemaVersion, Schema, log)
{
    public const string FileName = "outbox.db";

    private const int SchemaVersion = 1;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS outbox (
            seq INTEGER PRIMARY KEY,
            run_id TEXT NOT NULL UNIQUE,
            leaderboard TEXT NOT NULL,
            score INTEGER NOT NULL,
            record BLOB NOT NULL
        ) STRICT;
        """;

    /// <summary>Queues <paramref name="entry"/>; a run queued before keeps its first row (the server takes a record once).</summary>
    public void Add(OutboxEntry entry) =>
        Execute("INSERT INTO outbox (run_id, leaderboard, score, record) VALUES ($run, $board, $score, $record) ON CONFLICT (run_id) DO NOTHING",
            ("$run", entry.RunId.ToString("D")), ("$board", entry.Board), ("$score", entry.Score), ("$record", entry.Record));

    /// <summary>The entry queued first, or null when nothing waits.</summary>
    public OutboxEntry? Oldest() =>
        Query("SELECT run_id, leaderboard, score, record FROM outbox ORDER BY seq LIMIT 1",
            static reader => new OutboxEntry(Guid.Parse(reader.GetString(0)), reader.GetString(1), reader.GetInt64(2), (byte[])reader.GetValue(3)))
            .SingleOrDefault();

    public void Remove(Guid runId) => Execute("DELETE FROM outbox WHERE run_id = $run", ("$run", runId.ToString("D")));

    /// <summary>How many entries wait.</summary>
    public long Count()
    {
        using var command = Command("SELECT COUNT(*) FROM outbox");
        return (long)command.ExecuteScalar()!;
    }
}
