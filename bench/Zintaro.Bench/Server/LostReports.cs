using Npgsql;
using static Zintaro.Bench.Server.Figures;

namespace Zintaro.Bench.Server;

/// <summary>
/// The check that nothing answered 2xx was lost: every such run in the database with its record's
/// hash, every run delivered in the end (none refused, none waiting), and each player's standing the
/// best of their accepted runs.
/// </summary>
internal static class LostReports
{
    public static async Task CheckAsync(LoadServer server, LoadRecorder recorder, int runs, Targets targets)
    {
        await using var database = NpgsqlDataSource.Create(server.Database);
        var stored = new Dictionary<Guid, byte[]>();
        await using (var command = database.CreateCommand("SELECT run_id, record_sha256 FROM submissions"))
        await using (var reader = await command.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                stored[reader.GetGuid(0)] = reader.GetFieldValue<byte[]>(1);
            }
        }

        // Each player's standing must be the best of their accepted runs: written in one transaction with the run.
        await using var standings = database.CreateCommand("""
            SELECT count(*) FROM standings b
            WHERE b.score <> (SELECT max(s.score) FROM submissions s JOIN runs r ON r.id = s.run_id
                              WHERE r.player_id = b.player_id AND s.leaderboard_id = b.leaderboard_id)
            """);
        var wrongBests = (long)(await standings.ExecuteScalarAsync())!;
        var accepted = recorder.Accepted.ToArray();
        var lost = accepted.Count(report => !stored.TryGetValue(report.RunId, out var hash) || !hash.AsSpan().SequenceEqual(report.RecordHash));
        var undelivered = runs - accepted.Length;
        foreach (var refusal in recorder.Refusals)
        {
            Console.WriteLine($"  refused: {refusal}");
        }

        Console.WriteLine(Invariant($"reports answered 2xx: {accepted.Length}, in the database with their record: {accepted.Length - lost}; lost {lost}; runs never delivered {undelivered} (refused {recorder.Refusals.Count}); standings not the player's best {wrongBests}   {targets.Check("accepted reports lost", "0, every run delivered", lost == 0 && undelivered == 0 && wrongBests == 0)}"));
    }
}
