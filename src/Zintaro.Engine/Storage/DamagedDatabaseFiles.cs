namespace Zintaro.Engine.Storage;

/// <summary>
/// Moves a damaged database out of the way without losing it: the file and its companions (the
/// write-ahead log, its shared-memory index, a rollback journal) are renamed together to
/// "&lt;file&gt;.damaged-&lt;n&gt;", with the first n that names no existing file, so an earlier damaged
/// copy is never overwritten and the renamed set still opens as one database.
/// </summary>
internal static class DamagedDatabaseFiles
{
    private static readonly string[] _companionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its companions; returns the new path of the file.</summary>
    public static string MoveAside(string path)
    {
        var aside = FirstFreeAsidePath(path);
        File.Move(path, aside);
        foreach (var suffix in _companionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static string FirstFreeAsidePath(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (!File.Exists(aside) && !_companionSuffixes.Any(suffix => File.Exists(aside + suffix)))
            {
                return aside;
            }
        }
    }
}
