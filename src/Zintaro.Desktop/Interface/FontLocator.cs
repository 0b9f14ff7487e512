namespace Zintaro.Desktop.Interface;

/// <summary>
/// Finds the desktop's sans faces: the files fontconfig matches for "sans-serif" (regular and bold),
/// else DejaVu Sans by file name in the usual font folders, system-wide and the player's own.
/// </summary>
internal static class FontLocator
{
    public const string Regular = "DejaVuSans.ttf";
    public const string Bold = "DejaVuSans-Bold.ttf";
    public const string SansPattern = "sans-serif";
    public const string BoldSansPattern = "sans-serif:weight=bold";

    // raylib reads TrueType and OpenType files; fontconfig may also answer with bitmap, Type 1 or collection files.
    private static readonly string[] _readableExtensions = [".ttf", ".otf"];

    /// <param name="match">fontconfig's answer for a pattern (<see cref="Fontconfig.Match"/>), null when it has none.</param>
    public static FontFiles Locate(Func<string, string?> match, IReadOnlyList<string> directories)
    {
        // The two questions to fontconfig go out together: each is a process of its own.
        var bold = Task.Run(() => match(BoldSansPattern));
        var regular = Readable(match(SansPattern));
        if (regular is not null)
        {
            var boldFile = Readable(bold.Result);
            return new FontFiles(regular, boldFile == regular ? null : boldFile, "fontconfig's sans-serif");
        }

        return new FontFiles(Find(Regular, directories), Find(Bold, directories), "the font folders");
    }

    /// <summary>The path when it names an existing TrueType or OpenType file that raylib can read; otherwise null.</summary>
    internal static string? Readable(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) && File.Exists(path)
            && _readableExtensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase)
            ? path
            : null;

    public static IReadOnlyList<string> SearchDirectories(Func<string, string?> getVariable)
    {
        var home = getVariable("HOME") ?? string.Empty;
        var dataHome = getVariable("XDG_DATA_HOME");
        var directories = new List<string>
        {
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts/dejavu",
            "/usr/share/fonts/TTF",
            "/usr/share/fonts",
            "/usr/local/share/fonts",
        };
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            directories.Add(Path.Combine(dataHome, "fonts"));
        }

        if (home.Length > 0)
        {
            directories.Add(Path.Combine(home, ".local", "share", "fonts"));
            directories.Add(Path.Combine(home, ".fonts"));
        }

        return directories;
    }

    /// <summary>The first directory holding the file directly, else the first match one or two folders down; null if none.</summary>
    public static string? Find(string fileName, IEnumerable<string> directories)
    {
        var existing = directories.Where(Directory.Exists).ToList();
        foreach (var directory in existing)
        {
            var direct = Path.Combine(directory, fileName);
            if (File.Exists(direct))
            {
                return direct;
            }
        }

        foreach (var directory in existing)
        {
            var nested = SearchNested(directory, fileName, depth: 2);
            if (nested is not null)
            {
                return nested;
            }
        }

        return null;
    }

    private static string? SearchNested(string directory, string fileName, int depth)
    {
        if (depth == 0)
        {
            return null;
        }

        try
        {
            foreach (var child in Directory.EnumerateDirectories(directory).Order(StringComparer.Ordinal))
            {
                var candidate = Path.Combine(child, fileName);
                if (File.Exists(candidate))
                {
                    return candidate;
                }

                var deeper = SearchNested(child, fileName, depth - 1);
                if (deeper is not null)
                {
                    return deeper;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder only means the font is not there.
        }

        return null;
    }
}
