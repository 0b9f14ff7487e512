using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The way reported scores and history runs reach <see cref="ScoreDatabase"/>: each is first a
/// pending record in the progress store, committed with the settlement that made it (the new best
/// and the lifetime total beside it), and is taken into the scores file once that commit is on
/// disk. A game killed between the two leaves the record in the store, and the next start takes
/// it; the scores file remembers every record it took, so none is taken twice.
/// </summary>
internal sealed class PendingScores(ISettingsStore store, ScoreDatabase scores, Logger log)
{
    public const string Topic = "scores";

    // A scores file that cannot take records (read-only, full) is said once a session, not at every run.
    private bool _failureLogged;

    public ScoreDatabase Scores => scores;

    /// <summary>Keeps a score report; <paramref name="delivered"/> hears whether the scores file has taken it.</summary>
    public void Report(string board, string player, long score, DateTime at, Action<bool> delivered) =>
        Add(PendingScore.Report(board, player, score, at), delivered);

    /// <summary>Keeps the run known by <paramref name="runKey"/> with its latest score.</summary>
    public void RecordRun(string runKey, long score, DateTime endedAt) => Add(PendingScore.Run(runKey, score, endedAt), null);

    /// <summary>Takes every pending record into the scores file, oldest first; true when none is left.</summary>
    public bool Deliver()
    {
        foreach (var record in store.Pending(Topic))
        {
            PendingScore entry;
            try
            {
                entry = PendingScore.Parse(record.Body);
            }
            catch (FormatException exception)
            {
                // A record no build of the game wrote cannot be taken, and must not hold up the ones after it.
                log.Warn($"Leaderboard: dropped a pending record that cannot be read ({exception.Message})");
                store.RemovePending(record);
                continue;
            }

            try
            {
                scores.Take(record.Id, entry);
            }
            catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
            {
                // Kept in the progress store; the next settlement and the next start try again.
                if (!_failureLogged)
                {
                    _failureLogged = true;
                    log.Info($"Leaderboard: {scores.FilePath} could not take a pending score ({exception.Message}); it is kept until it can");
                }

                return false;
            }

            store.RemovePending(record);
        }

        return true;
    }

    private void Add(PendingScore entry, Action<bool>? delivered)
    {
        store.AddPending(Topic, entry.Format());
        store.AfterCommit(() =>
        {
            var taken = Deliver();
            delivered?.Invoke(taken);
        });
    }
}
