namespace Zintaro.Engine.Storage;

/// <summary>
/// Finds the directory that holds the player's progress: the one given on the command line
/// (--data-dir), else "$XDG_DATA_HOME/zintaro", else "~/.local/share/zintaro". The directory is
/// created when it does not exist yet.
/// </summary>
public static class DataDirectory
{
    public const string FolderName = "zintaro";

    /// <summary>Resolves and creates the data directory from this process's environment.</summary>
    /// <exception cref="ArgumentException">The override is empty or not a valid path.</exception>
    /// <exception cref="IOException">The directory cannot be created or is a file.</exception>
    public static string Resolve(string? overrideDirectory) =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Resolves and creates the data directory, reading the environment through
    /// <paramref name="environmentVariable"/> and starting the default from <paramref name="homeDirectory"/>.
    /// </summary>
    public static string Resolve(string? overrideDirectory, Func<string, string?> environmentVariable, string homeDirectory)
    {
        var directory = overrideDirectory is null
            ? DefaultDirectory(environmentVariable, homeDirectory)
            : FullPathOfOverride(overrideDirectory);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data directory {directory} cannot be used: {WhyNotMade(directory, exception)}", exception);
        }

        return directory;
    }

    // The runtime's own words name a file not found where a folder could not be made, so the
    // reason is found on the way to it: the nearest part of the path that exists.
    private static string WhyNotMade(string directory, Exception exception)
    {
        if (File.Exists(directory))
        {
            return "it is a file";
        }

        var existing = Path.GetDirectoryName(directory);
        while (existing is not null && !Path.Exists(existing))
        {
            existing = Path.GetDirectoryName(existing);
        }

        return existing switch
        {
            null => exception.Message,
            _ when File.Exists(existing) => $"{existing} is a file, not a folder",
            _ when exception is UnauthorizedAccessException => $"no permission to make folders in {existing}",
            _ when exception is FileNotFoundException or DirectoryNotFoundException => $"{existing} takes no new folders",
            _ => $"it cannot be made in {existing} ({exception.Message})",
        };
    }

    private static string FullPathOfOverride(string overrideDirectory)
    {
        if (string.IsNullOrWhiteSpace(overrideDirectory))
        {
            // Said to the player on the command line, so without the runtime's "(Parameter ...)" suffix.
            throw new ArgumentException("The data directory must not be empty.");
        }

        try
        {
            return Path.GetFullPath(overrideDirectory);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"The data directory \"{overrideDirectory}\" is not a valid path.", exception);
        }
    }

    private static string DefaultDirectory(Func<string, string?> environmentVariable, string homeDirectory)
    {
        // The XDG base directory rules call a relative XDG_DATA_HOME invalid, to be ignored.
        var dataHome = environmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, FolderName);
        }

        if (string.IsNullOrEmpty(homeDirectory))
        {
            throw new IOException("Neither XDG_DATA_HOME nor the home directory is set; pass --data-dir.");
        }

        return Path.Combine(homeDirectory, ".local", "share", FolderName);
    }
}
