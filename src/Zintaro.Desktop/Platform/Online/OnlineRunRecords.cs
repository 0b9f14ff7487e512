using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The run records of a build with a leaderboard server: every record is kept on the shelf as
/// before, and the record of a run that reported a new best under a server's run id goes into the
/// durable outbox in the same step, committed before the game-over screen's first frame ends.
/// </summary>
internal sealed class OnlineRunRecords(RunRecordShelf shelf, OnlineSession session, OutboxDatabase outbox, OutboxSender sender, Logger log)
    : IRunRecords
{
    public void Keep(RecordedRun run)
    {
        shelf.Keep(run);
        if (session.ReportOf(run) is not { } entry)
        {
            return;
        }

        try
        {
            outbox.Add(entry);
            sender.Queued();
        }
        catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
        {
            log.Info($"Online leaderboard: {outbox.FilePath} could not keep the best score {entry.Score} ({exception.Message}); it stays on this computer");
        }
    }

    public RecordedRun ReadBest() => shelf.ReadBest();
}
