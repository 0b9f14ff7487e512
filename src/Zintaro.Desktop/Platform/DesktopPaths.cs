namespace Zintaro.Desktop.Platform;

/// <summary>Where the desktop build keeps its window settings and its logs, following the XDG base directories.</summary>
public sealed class DesktopPaths
{
    public const string AppFolder = "zintaro";
    public const string SettingsFileName = "desktop.json";
    public const string LogFileName = "zintaro.log";

    private DesktopPaths(string configDirectory, string stateDirectory)
    {
        ConfigDirectory = configDirectory;
        StateDirectory = stateDirectory;
    }

    /// <summary>$XDG_CONFIG_HOME/zintaro, by default ~/.config/zintaro.</summary>
    public string ConfigDirectory { get; }

    /// <summary>$XDG_STATE_HOME/zintaro, by default ~/.local/state/zintaro: the log and F12 screenshots.</summary>
    public string StateDirectory { get; }

    public string SettingsFile => Path.Combine(ConfigDirectory, SettingsFileName);

    public string LogFile => Path.Combine(StateDirectory, LogFileName);

    public static DesktopPaths FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    public static DesktopPaths FromEnvironment(Func<string, string?> getVariable)
    {
        var home = getVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return new DesktopPaths(
            Path.Combine(BaseDirectory(getVariable("XDG_CONFIG_HOME"), home, ".config"), AppFolder),
            Path.Combine(BaseDirectory(getVariable("XDG_STATE_HOME"), home, Path.Combine(".local", "state")), AppFolder));
    }

    // The XDG rules: an unset, empty or relative value means the default under the home directory.
    private static string BaseDirectory(string? value, string home, string fallbackUnderHome) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallbackUnderHome);
}
