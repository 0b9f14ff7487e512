using System.Globalization;
using System.Text.Json;
using Zintaro.Desktop.Audio;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Tests.Smoke;
using Zintaro.Desktop.Tests.Support;

namespace Zintaro.Desktop.Tests.Audio;

/// <summary>
/// One run of the game in the window with a script, its sound recorded, read back with the label
/// track that names each sound where it started, and the run's dump.
/// </summary>
public sealed class RecordedGame : IDisposable
{
    // raylib's audio (miniaudio) opens ALSA, PulseAudio and JACK with dlopen; a file under those
    // names that is no library makes it fall back to its null device, which runs in real time
    // and plays nowhere, so a recording is the same with or without speakers, and silent.
    private static readonly string[] _soundLibraries =
        ["libasound.so.2", "libasound.so", "libpulse.so.0", "libpulse.so", "libjack.so.0", "libjack.so"];

    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-sound-").FullName;

    /// <param name="prepareData">Fills the data folder before the run, as earlier launches would have.</param>
    public RecordedGame(string script, Action<string>? prepareData = null, params string[] arguments)
    {
        var noLibraries = Directory.CreateDirectory(Path.Combine(_directory, "no-sound-libraries")).FullName;
        foreach (var library in _soundLibraries)
        {
            File.WriteAllText(Path.Combine(noLibraries, library), "not a library\n");
        }

        var data = Directory.CreateDirectory(Path.Combine(_directory, "data")).FullName;
        prepareData?.Invoke(data);
        var scriptPath = Path.Combine(_directory, "script.txt");
        var wav = Path.Combine(_directory, "sound.wav");
        var dump = Path.Combine(_directory, "dump.json");
        File.WriteAllText(scriptPath, script);
        var result = ChildProcess.RunWithDisplay(
            new Dictionary<string, string?>
            {
                ["LD_LIBRARY_PATH"] = noLibraries,
                ["XDG_CONFIG_HOME"] = Path.Combine(_directory, "config"),
                ["XDG_STATE_HOME"] = Path.Combine(_directory, "state"),
            },
            [SmokeProgram.GameMode, "--data-dir", data, "--script", scriptPath, "--record-sound", wav, "--dump", dump, .. arguments]);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(File.Exists(wav), $"no recording was written\n{result}");
        Recording = Recording.Read(wav);
        Labels = [.. File.ReadAllLines(SoundRecorder.LabelsPath(wav)).Select(ReadLabel)];
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Store = json.RootElement.GetProperty("store").Clone();
    }

    public Recording Recording { get; }

    /// <summary>Each sound the device was told to start, in order: its name and where in the recording.</summary>
    public IReadOnlyList<(double Seconds, string Name)> Labels { get; }

    /// <summary>The stored keys at the end of the run, from its dump.</summary>
    public JsonElement Store { get; }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    // A line of the label track: start, end and name, tab-separated, the times in seconds.
    private static (double Seconds, string Name) ReadLabel(string line)
    {
        var fields = line.Split('\t');
        return (double.Parse(fields[0], CultureInfo.InvariantCulture), fields[2]);
    }
}
