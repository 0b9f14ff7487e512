namespace Zintaro.Engine.Storage;

/// <summary>
/// Claims a data directory for one copy of the game: an exclusive advisory lock on the file
/// "instance.lock" in it, held until disposed. The operating system lets go of the lock when the
/// process ends in any way, so a killed game never blocks the next start. Two copies on one
/// directory would each overwrite the other's progress with their own.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "instance.lock";

    // The error number of a lock held by another process (EWOULDBLOCK on Linux), which the
    // runtime passes on as the exception's HResult.
    private const int HeldElsewhere = 11;

    // The error number of a file system mounted read-only (EROFS).
    private const int ReadOnlyFileSystem = 30;

    private readonly FileStream? _file;

    private DataDirectoryLock(string directory, FileStream? file)
    {
        Directory = directory;
        _file = file;
    }

    /// <summary>The directory claimed.</summary>
    public string Directory { get; }

    /// <summary>
    /// Claims <paramref name="directory"/>. In a folder where the lock file can neither be made nor
    /// opened (read-only, before any game made it) nothing can be saved by any copy, and the claim
    /// holds no lock. Any other lock file that cannot be taken refuses the claim.
    /// </summary>
    /// <exception cref="DataDirectoryInUseException">Another copy of the game holds the directory.</exception>
    /// <exception cref="DataDirectoryClaimException">The lock file cannot be taken: it is not a file, or cannot be opened.</exception>
    public static DataDirectoryLock Acquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        var kind = FileKinds.Of(path);
        if (kind is FileKind.Directory or FileKind.DanglingLink)
        {
            // Opened as it is, a directory would fail as a folder that takes no files.
            throw NotAFile(directory, FileKinds.Describe(kind, path));
        }

        FileStream file;
        try
        {
            file = Open(path);
        }
        catch (IOException exception) when (exception.HResult == HeldElsewhere)
        {
            throw new DataDirectoryInUseException(directory, exception);
        }
        catch (Exception exception) when (IsReadOnlyFolder(exception) && !Path.Exists(path))
        {
            return new DataDirectoryLock(directory, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Refused(directory, $"its {FileName} cannot be opened ({exception.Message})", exception);
        }

        if (!file.CanSeek)
        {
            file.Dispose();
            throw NotAFile(directory, FileKinds.NotRegular);
        }

        return new DataDirectoryLock(directory, file);
    }

    public void Dispose() => _file?.Dispose();

    // Opened for reading and writing, a pipe in the lock file's place opens at once (for reading
    // alone it would wait for a writer) and shows itself by not seeking. Read access is enough to
    // lock, and lets an existing lock file in a read-only folder serve as well.
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (Path.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    private static DataDirectoryClaimException NotAFile(string directory, string what) =>
        Refused(directory, $"its {FileName} is {what}; remove it", null);

    private static bool IsReadOnlyFolder(Exception exception) =>
        exception is UnauthorizedAccessException || (exception is IOException && exception.HResult == ReadOnlyFileSystem);

    private static DataDirectoryClaimException Refused(string directory, string reason, Exception? exception) =>
        new($"the data directory {directory} cannot be claimed for this copy of the game: {reason}", exception);
}
