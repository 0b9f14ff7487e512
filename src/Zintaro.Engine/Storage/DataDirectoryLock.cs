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
    /// holds no lock.
    /// </summary>
    /// <exception cref="DataDirectoryInUseException">Another copy of the game holds the directory.</exception>
    public static DataDirectoryLock Acquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            // Read access is enough to lock, and lets an existing lock file in a read-only folder serve as well.
            return new DataDirectoryLock(directory, new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException exception) when (exception.HResult == HeldElsewhere)
        {
            throw new DataDirectoryInUseException(directory, exception);
        }
        catch (UnauthorizedAccessException)
        {
            return new DataDirectoryLock(directory, null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
