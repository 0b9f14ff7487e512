using Microsoft.Data.Sqlite;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Storage;

/// <summary>
/// The desktop settings store: the file "progress.db" in the data directory, read whole into memory
/// when the store opens. Reads come from memory; every set and delete is on the disk when it
/// returns.
/// </summary>
/// <remarks>
/// A file that turns out damaged at open is moved aside, kept, and a fresh store is started, with
/// one warning naming both paths. A write that fails later (a full disk) is logged as an error and
/// the value stays in memory for the rest of the session; the game never sees an exception. When
/// not even a fresh file can be opened, the store keeps everything in memory and says so once.
/// </remarks>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "progress.db";

    private readonly MemorySettingsStore _values = new();
    private readonly Logger _logger;
    private readonly ProgressDatabase? _database;
    private bool _disposed;

    public SqliteSettingsStore(string dataDirectory, Logger logger)
    {
        _logger = logger;
        FilePath = Path.Combine(dataDirectory, FileName);
        _database = OpenOrStartFresh();
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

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

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _database?.Dispose();
    }

    private void Persist(string key, int? number, string? text)
    {
        try
        {
            _database?.Write(key, number, text);
        }
        catch (SqliteException exception)
        {
            _logger.Error($"Settings store: could not save \"{key}\" to {FilePath} ({exception.Message}); " +
                "the value is kept for this session only");
        }
    }

    private ProgressDatabase? OpenOrStartFresh()
    {
        try
        {
            return OpenAndLoad();
        }
        catch (SqliteException exception) when (ProgressDatabase.IsDamage(exception))
        {
            return MoveAsideAndStartFresh(exception);
        }
        catch (SqliteException exception)
        {
            return KeepInMemoryOnly(exception);
        }
    }

    private ProgressDatabase? MoveAsideAndStartFresh(SqliteException damage)
    {
        try
        {
            var aside = DamagedDatabaseFiles.MoveAside(FilePath);
            _logger.Warn($"Settings store: {FilePath} is damaged ({damage.Message}); moved it to {aside} " +
                "and started a fresh store");
            return OpenAndLoad();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            return KeepInMemoryOnly(exception);
        }
    }

    private ProgressDatabase? KeepInMemoryOnly(Exception exception)
    {
        _logger.Error($"Settings store: cannot open {FilePath} ({exception.Message}); " +
            "progress will not be saved in this session");
        return null;
    }

    private ProgressDatabase OpenAndLoad()
    {
        var database = ProgressDatabase.Open(FilePath, out var values);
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

        _logger.Info($"Settings store: opened {FilePath} with {values.Count} keys");
        return database;
    }
}
