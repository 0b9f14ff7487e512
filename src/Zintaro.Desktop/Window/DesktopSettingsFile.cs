using System.Text.Json;

namespace Zintaro.Desktop.Window;

/// <summary>Reads and writes desktop.json. A missing file gives the defaults; a damaged one is reported and replaced on the next save.</summary>
public sealed class DesktopSettingsFile(string path)
{
    public string Path { get; } = path;

    public DesktopSettings Load(Action<string> warn)
    {
        if (!File.Exists(Path))
        {
            return new DesktopSettings();
        }

        try
        {
            var settings = JsonSerializer.Deserialize(File.ReadAllText(Path), DesktopSettingsJson.Default.DesktopSettings);
            return (settings ?? new DesktopSettings()).Sanitized();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"window settings in {Path} could not be read ({e.Message}); using the defaults");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes the settings through a temporary file, so a crash mid-write never leaves half a file.</summary>
    public void Save(DesktopSettings settings, Action<string> warn)
    {
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(settings, DesktopSettingsJson.Default.DesktopSettings));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"window settings could not be saved to {Path}: {e.Message}");
        }
    }
}
