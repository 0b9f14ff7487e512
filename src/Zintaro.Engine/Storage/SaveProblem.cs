using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zintaro.Engine.Storage;

/// <summary>
/// Why the player's progress cannot be saved: <see cref="Reason"/> in plain words for the player,
/// <see cref="Detail"/> (paths and the database's own message) for the log.
/// </summary>
public sealed record SaveProblem(string Reason, string Detail)
{
    public const string ReadOnlyFolder = "the data folder is read-only";
    public const string ReadOnlyFile = "the progress file is read-only";
    public const string DiskFull = "the disk is full";
    public const string CannotOpen = "the progress file cannot be opened";
    public const string CannotWrite = "the progress file cannot be written";

    // Less room than this, and a failed write is taken for a full disk: a log and its index take
    // some tens of kilobytes to start.
    private const long LeastRoomBytes = 1 << 20;

    /// <summary>The words the player is shown.</summary>
    public string Notice => $"Progress cannot be saved: {Reason}.";

    /// <summary>The problem behind a failed open or write of the file at <paramref name="path"/>.</summary>
    public static SaveProblem From(Exception exception, string path)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var reason = exception is SqliteException sqlite ? ReasonFor(sqlite.SqliteErrorCode, path) : CannotOpen;
        return new SaveProblem(reason, $"{path}: {exception.Message}");
    }

    private static string ReasonFor(int code, string path) => code switch
    {
        raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_CANTOPEN when !FolderTakesNewFiles(Path.GetDirectoryName(path)!) => ReadOnlyFolder,
        raw.SQLITE_READONLY or raw.SQLITE_PERM => ReadOnlyFile,
        raw.SQLITE_FULL => DiskFull,
        // A full disk most often fails as an I/O error: the log's index file cannot grow.
        raw.SQLITE_IOERR or raw.SQLITE_CANTOPEN when HasNoRoom(Path.GetDirectoryName(path)!) => DiskFull,
        raw.SQLITE_CANTOPEN => CannotOpen,
        _ => CannotWrite,
    };

    private static bool HasNoRoom(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < LeastRoomBytes;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    // Asked only once something has failed: makes a file in the folder and removes it at once.
    private static bool FolderTakesNewFiles(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".write-probe-{Guid.NewGuid():N}"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
