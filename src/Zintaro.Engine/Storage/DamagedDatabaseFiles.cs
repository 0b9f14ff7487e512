namespace Zintaro.Engine.Storage;

/// <summary>
/// Moves a database that cannot be used out of the way without losing it: the file (or whatever
/// stands in its place, a directory included) and its companions (the write-ahead log, its
/// shared-memory index, a rollback journal) are renamed together to "&lt;file&gt;.damaged-&lt;n&gt;",
/// with the first n that names no existing file, so an earlier damaged copy is never overwritten
/// and the renamed set still opens as one database. The progress store and the services' files
/// all recover through here.
/// </summary>
public static class DamagedDatabaseFiles
{
    private static readonly string[] _companionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Moves the unusable set aside and clears the way for a fresh file. When only the log is
    /// foreign the file is copied aside and left in place, without the log, so the game goes on with the file's own contents.
    /// Returns the words for the log line that says so.
    /// </summary>
    /// <exception cref="IOException">The set cannot be moved (a folder that takes no changes).</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public static string Recover(string path, UnusableDatabaseException problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        if (!problem.LogOnly)
        {
            return $"{path} cannot be used ({problem.Message}); moved it to {MoveAside(path)} and started a fresh one";
        }

        // The file is copied first, so that a copy that finds no room leaves everything in place.
        var aside = FirstFreeAsidePath(path);
        File.Copy(path, aside);
        MoveCompanions(path, aside);
        return $"{path} cannot be used as it is ({problem.Message}); moved it with its log to {aside} " +
            "and went on with the file's own contents, without that log";
    }

    /// <summary>Renames the file and its companions; returns the new path of the file.</summary>
    public static string MoveAside(string path)
    {
        var aside = FirstFreeAsidePath(path);
        Move(path, aside);
        MoveCompanions(path, aside);
        return aside;
    }

    private static void MoveCompanions(string path, string aside)
    {
        foreach (var suffix in _companionSuffixes)
        {
            if (Path.Exists(path + suffix))
            {
                Move(path + suffix, aside + suffix);
            }
        }
    }

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from) && new DirectoryInfo(from).LinkTarget is null)
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }
    }

    private static string FirstFreeAsidePath(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (!Path.Exists(aside) && !_companionSuffixes.Any(suffix => Path.Exists(aside + suffix)))
            {
                return aside;
            }
        }
    }
}
