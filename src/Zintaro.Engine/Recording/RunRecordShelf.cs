using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Recording;

/// <summary>
/// The run records in the data directory, <see cref="RunRecordFile.LastRunName"/> and
/// <see cref="RunRecordFile.BestRunName"/>. A record is written off the game's thread, so the end
/// of a run never waits for the disk; the writes go one after another, and a sync of the session
/// (a scene load, the quit) waits for those under way. A write that fails is logged once, from the
/// game's thread, and the game goes on.
/// </summary>
public sealed class RunRecordShelf : IRunRecords, ISessionFile
{
    private readonly string _lastPath;
    private readonly string _bestPath;
    private readonly Logger _log;
    private readonly Lock _writing = new();
    private Task _writes = Task.CompletedTask;
    private long? _bestScore;
    private bool _bestRead;
    private string? _failure;
    private bool _failureReported;

    public RunRecordShelf(string dataDirectory, Logger log)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        _lastPath = Path.Combine(dataDirectory, RunRecordFile.LastRunName);
        _bestPath = Path.Combine(dataDirectory, RunRecordFile.BestRunName);
        _log = log;
    }

    /// <summary>Whether a best run has been kept.</summary>
    public bool HasBest => File.Exists(_bestPath);

    public void Keep(RecordedRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        ReportFailure();
        lock (_writing)
        {
            _writes = _writes.ContinueWith(_ => WriteAll(run), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    public RecordedRun ReadBest()
    {
        Sync();
        return HasBest ? RunRecordFile.Read(_bestPath) : throw new RunRecordException("no best run has been recorded yet");
    }

    /// <summary>Waits for the writes under way.</summary>
    public void Sync()
    {
        Task writes;
        lock (_writing)
        {
            writes = _writes;
        }

        writes.Wait();
        ReportFailure();
    }

    public void Dispose() => Sync();

    // The best kept so far; a best file that cannot be read counts as none, so the next run replaces it.
    private long BestScore()
    {
        if (!_bestRead)
        {
            _bestRead = true;
            try
            {
                _bestScore = HasBest ? RunRecordFile.Read(_bestPath).Score : null;
            }
            catch (RunRecordException)
            {
                _bestScore = null;
            }
        }

        return _bestScore ?? long.MinValue;
    }

    // Off the game's thread, one write after another: the best score is only ever read and kept here.
    private void WriteAll(RecordedRun run)
    {
        Write(_lastPath, run);
        if (run.Score > BestScore())
        {
            Write(_bestPath, run);
            _bestScore = run.Score;
        }
    }

    private void Write(string path, RecordedRun run)
    {
        try
        {
            RunRecordFile.Write(path, run);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Interlocked.CompareExchange(ref _failure, $"Run records: cannot write '{path}' ({ex.Message}); runs are not kept for replays", null);
        }
    }

    /// <summary>Logs, on the game's thread and once a session, that a record could not be written.</summary>
    private void ReportFailure()
    {
        if (!_failureReported && Volatile.Read(ref _failure) is { } failure)
        {
            _failureReported = true;
            _log.Warn(failure);
        }
    }
}
