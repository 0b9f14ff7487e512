using System.Globalization;
using System.Text;
using System.Text.Json;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Tests.Smoke;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Game.State;

namespace Zintaro.Desktop.Tests.Screens;

/// <summary>
/// The watch-and-earn lock across two starts of the game in processes of their own: three videos
/// watched through the local ad platform lock the button, and a start 1000 s later shows the
/// time left from the moment kept in the progress store.
/// </summary>
public sealed class WatchAndEarnRestartTests : IDisposable
{
    private static readonly DateTime _start = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);

    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-watch-").FullName;

    private string DataDirectory => Path.Combine(_directory, "data");

    [Fact]
    public void Three_watched_videos_lock_the_button_and_a_start_1000_s_later_shows_43_20_left()
    {
        var watch = new StringBuilder("wait 1\n");
        for (var video = 0; video < 3; video++)
        {
            watch.Append("tap WatchAndEarn\nwait 5.5\ntap AdCloseBtn\nwait 0.5\ntap CloseScreen:MsgPopup\nwait 1.5\n");
        }

        var first = Play(_start, watch.ToString(), "first.json");
        Assert.Equal(StoredValues.True, first.GetProperty("store").GetProperty("CanStartTimer").GetString());
        Assert.Equal(800, first.GetProperty("store").GetProperty("TotalCoin").GetInt32());
        Assert.Matches(@"^59 : 5\d$", first.GetProperty("texts").GetProperty("CountdownText").GetString());
        Assert.True(PackedDateTime.TryDecode(first.GetProperty("store").GetProperty("lastSavedDate1").GetString()!, out var locked));

        // Half a second short of 1000 s, so the first frames still fall in the 2600th second left.
        var next = Play(locked.AddSeconds(999.5), "frames 3\n", "next.json");
        Assert.Equal("43 : 20", next.GetProperty("texts").GetProperty("CountdownText").GetString());

        var over = Play(locked.AddSeconds(3601), "frames 3\n", "over.json");
        Assert.False(over.GetProperty("texts").TryGetProperty("CountdownText", out _));
        Assert.Equal(StoredValues.False, over.GetProperty("store").GetProperty("CanStartTimer").GetString());
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private JsonElement Play(DateTime now, string script, string dumpName)
    {
        var scriptPath = Path.Combine(_directory, dumpName + ".txt");
        var dumpPath = Path.Combine(_directory, dumpName);
        File.WriteAllText(scriptPath, script);
        var result = ChildProcess.Run(Environment(), null, SmokeProgram.GameMode, "--headless", "--data-dir", DataDirectory, "--ads", "fill",
            "--now", now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture), "--script", scriptPath, "--dump", dumpPath);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(dumpPath));
        Assert.Equal(0, dump.RootElement.GetProperty("errors").GetArrayLength());
        return dump.RootElement.Clone();
    }

    private Dictionary<string, string?> Environment() => ChildProcess.OwnFolders(_directory);
}
