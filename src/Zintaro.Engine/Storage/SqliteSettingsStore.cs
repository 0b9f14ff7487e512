using Microsoft.Data.Sqlite;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Storage;

/// <summary>
/// The desktop settings store: the file "progress.db" in the data directory, read whole into memory
/// when the store opens. Reads come from memory; every set and delete is committed before it
/// returns, so it survives the game being killed; <see cref="Sync"/> makes everything so far
/// survive a power cut as well.
/// </summary>
/// <remarks>
/// A file that turns out damaged or not the game's at open (see <see cref="DatabaseSnapshot"/>) is
/// moved aside, kept, and a fresh store is started, with one warning naming both paths; a log of
/// another database beside it is moved aside with a copy of the file, whose own values are kept.
/// A file or folder the game may read but not write (a read-only folder, a full disk) is read all
/// the same and the game plays on with its values, which then live in memory only. Any reason that
/// progress cannot be saved (read-only, a full disk, a file that cannot be opened) is logged once,
/// as a warning, and offered through <see cref="ISaveStatus"/> so the host can tell the player; the
/// game never sees an exception.
/// </remarks>
public sealed class SqliteSettingsStore : ISettingsStore, ISaveStatus, ISessionFile
{
    public const string FileName = "progress.db";

    private readonly MemorySettingsStore _values = new();
    private readonly Logger _logger;
    private readonly ProgressDatabase? _database;
    private readonly List<Action> _afterCommit = [];
    private bool _disposed;

    // Inside a commit: whether one is open, and whether a write of it failed, so that it is undone
    // on disk rather than committed in part.
    private bool _committing;
    private bool _commitFailed;

    public SqliteSettingsStore(string dataDirectory, Logger logger)
    {
        _logger = logger;
        FilePath = Path.Combine(dataDirectory, FileName);
        _database = OpenOrStartFresh();
        LoadPending();
    }

    public event Action<SaveProblem>? ProblemFound;

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    public SaveProblem? Problem { get; private set; }

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key) => _values.GetInt(key);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.SetInt(key, value);
        Persist(key, value, null);
    }

    public void SetString(string key, string value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.SetString(key, value);
        Persist(key, null, value);
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.DeleteKey(key);
        Persist(key, null, null);
    }

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => _values.Snapshot();

    public void Commit(Action change)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(change);
        if (_committing)
        {
            change();
            return;
        }

        _committing = true;
        _commitFailed = false;
        try
        {
            OnDisk(static database => database.Begin());
            // The memory store puts its values back if the change throws; the file is then rolled back too.
            _values.Commit(change);
        }
        catch
        {
            _commitFailed = true;
            throw;
        }
        finally
        {
            _committing = false;
            EndOnDisk();
        }

        while (_afterCommit.Count > 0)
        {
            var action = _afterCommit[0];
            _afterCommit.RemoveAt(0);
            action();
        }
    }

    public void AfterCommit(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_committing)
        {
            _afterCommit.Add(action);
            return;
        }

        action();
    }

    public PendingRecord AddPending(string topic, string body)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var record = _values.AddPending(topic, body);
        OnDisk(database => database.AddPending(record));
        return record;
    }

    public IReadOnlyList<PendingRecord> Pending(string topic) => _values.Pending(topic);

    public void RemovePending(PendingRecord record)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.RemovePending(record);
        OnDisk(database => database.RemovePending(record));
    }

    /// <summary>Makes every set so far survive a power cut, not only a killed game (at scene loads and at quit).</summary>
    public void Sync()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            _database?.Sync();
        }
        catch (SqliteException exception)
        {
            Report(SaveProblem.From(exception, FilePath), "what was set is kept for this session only");
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _database?.Dispose();
    }

    // Called ten times a second in a run, so it makes no delegate.
    private void Persist(string key, int? number, string? text)
    {
        if (!Writable)
        {
            return;
        }

        try
        {
            _database!.Write(key, number, text);
        }
        catch (SqliteException exception)
        {
            WriteFailed(exception);
        }
    }

    private void OnDisk(Action<ProgressDatabase> write)
    {
        if (!Writable)
        {
            return;
        }

        try
        {
            write(_database!);
        }
        catch (SqliteException exception)
        {
            WriteFailed(exception);
        }
    }

    // Inside a commit, the writes after a failed one are not tried: the commit is undone on disk as a whole.
    private bool Writable => _database is not null && !(_committing && _commitFailed);

    // A full disk fails every write after the first; the player is told once, and each later write
    // is tried all the same in case room has been made.
    private void WriteFailed(SqliteException exception)
    {
        _commitFailed = _committing;
        Report(SaveProblem.From(exception, FilePath), "values set from now on are kept for this session only");
    }

    private void EndOnDisk()
    {
        if (_database is null)
        {
            return;
        }

        try
        {
            if (_commitFailed)
            {
                _database.RollBack();
            }
            else
            {
                _database.Commit();
            }
        }
        catch (SqliteException exception)
        {
            WriteFailed(exception);
            try
            {
                _database.RollBack();
            }
            catch (SqliteException)
            {
                // Nothing more can be done for this file; the values live on in memory.
            }
        }
    }

    // What a killed session left for other files is taken up by their readers at this start.
    private void LoadPending()
    {
        try
        {
            foreach (var record in _database?.ReadPending() ?? [])
            {
                _values.LoadPending(record);
            }
        }
        catch (SqliteException exception)
        {
            _logger.Info($"Settings store: the pending records of {FilePath} could not be read ({exception.Message})");
        }
    }

    private ProgressDatabase? OpenOrStartFresh()
    {
        if (!ReadStoredValues())
        {
            return null;
        }

        try
        {
            return ProgressDatabase.OpenForWriting(FilePath);
        }
        catch (SqliteException exception)
        {
            Report(SaveProblem.From(exception, FilePath), $"the game goes on with the {_values.Snapshot().Count} values it read");
            return null;
        }
    }

    // False when nothing may be written to the file: what it holds could not be read.
    private bool ReadStoredValues()
    {
        try
        {
            Load(ProgressDatabase.Read(FilePath));
            return true;
        }
        catch (UnusableDatabaseException unusable)
        {
            // With only its log moved aside the file itself is read again, as it now stands alone.
            return MoveAside(unusable) && (!unusable.LogOnly || ReadStoredValues());
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Unread values must not be overwritten: nothing is written to a file that could not be read.
            Report(SaveProblem.From(exception, FilePath), "the game starts without its saved progress");
            return false;
        }
    }

    private bool MoveAside(UnusableDatabaseException unusable)
    {
        try
        {
            _logger.Warn($"Settings store: {DamagedDatabaseFiles.Recover(FilePath, unusable)}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Report(new SaveProblem(SaveProblem.CannotOpen, $"{FilePath} cannot be used ({unusable.Message}) and cannot be moved aside: {exception.Message}"),
                "the game starts without its saved progress");
            return false;
        }
    }

    private void Load(List<KeyValuePair<string, object>> values)
    {
        foreach (var (key, value) in values)
        {
            if (value is int number)
            {
                _values.SetInt(key, number);
            }
            else
            {
                _values.SetString(key, (string)value);
            }
        }

        _logger.Info($"Settings store: read {FilePath} with {values.Count} keys");
    }

    private void Report(SaveProblem problem, string consequence)
    {
        if (Problem is not null)
        {
            return;
        }

        Problem = problem;
        _logger.Warn($"Settings store: progress cannot be saved in this session: {problem.Reason} ({problem.Detail}); {consequence}");
        ProblemFound?.Invoke(problem);
    }
}
