using System.Text.Json;
using Zintaro.Desktop.Tests.Support;

namespace Zintaro.Desktop.Tests.Smoke;

/// <summary>The game itself in a real window: scripts drive it as they drive the headless game, and it opens on the screen.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-window-").FullName;

    [Fact]
    public void A_tap_on_the_first_frame_plays_in_the_window_as_it_plays_headless()
    {
        // The play button pressed on the very first frame: the menu shows its loader and the run starts.
        var scriptPath = Path.Combine(_directory, "script.txt");
        File.WriteAllText(scriptPath, "tap PlayNowBtnClick\nwait 1\n");

        var headless = Run("headless", "--headless", "--script", scriptPath);
        var window = Run("window", "--script", scriptPath);

        Assert.Equal(headless.GetProperty("events").ToString(), window.GetProperty("events").ToString());
        Assert.Equal(Shown(headless), Shown(window));
    }

    [Fact]
    public void A_script_gives_the_same_dump_byte_for_byte_in_the_window_as_headless()
    {
        // Into a run on the first frame, the countdown, a stop, a dozen seconds of rolling (the score
        // is the distance the game's clock rolled it), the window's focus lost and back, and the quit:
        // what is stored at the quit and the reminder set a day ahead follow the game's clock from the
        // given moment in both.
        var scriptPath = Path.Combine(_directory, "run.txt");
        File.WriteAllText(scriptPath, "tap PlayNowBtnClick\nwait 6\nrelease\nwait 2\nhold 0.5\nwait 12\nfocus lost\nwait 0.5\nfocus gained\nwait 1\n");
        string[] arguments = ["--script", scriptPath, "--now", "2026-12-23T10:00:00"];

        var headless = RunForDump("same-headless", ["--headless", .. arguments]);
        var window = RunForDump("same-window", arguments);

        Assert.Equal(headless, window);
        Assert.Contains("\"scene\": \"Main\"", headless, StringComparison.Ordinal);
    }

    [Fact]
    public void A_window_remembered_larger_than_the_screen_opens_scaled_down_and_wholly_on_it()
    {
        var config = Path.Combine(_directory, "placement-config", "zintaro");
        Directory.CreateDirectory(config);
        var settings = Path.Combine(config, "desktop.json");
        File.WriteAllText(settings, """{"width":1440,"height":2560,"x":300,"y":100}""");

        Run("placement", "--frames", "5");

        using var remembered = JsonDocument.Parse(File.ReadAllText(settings));
        var (x, y) = (remembered.RootElement.GetProperty("x").GetInt32(), remembered.RootElement.GetProperty("y").GetInt32());
        var (width, height) = (remembered.RootElement.GetProperty("width").GetInt32(), remembered.RootElement.GetProperty("height").GetInt32());
        Assert.True(height < 2560 && width * 2560 / height is >= 1438 and <= 1442, $"{width} x {height}");
        Assert.True((x, y) != (300, 100) && x >= 0 && y >= 0, $"opened at {x}, {y}");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // Our own virtual screen, of a size this test knows.
            Assert.True(y + height <= 1024 && x + width <= 1280, $"{width} x {height} at {x}, {y} runs off the 1280 x 1024 screen");
        }
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private static string[] Shown(JsonElement dump) =>
        [.. dump.GetProperty("shown").EnumerateArray().Select(e => e.GetString()!).Order()];

    private JsonElement Run(string name, params string[] arguments)
    {
        using var dump = JsonDocument.Parse(RunForDump(name, arguments));
        return dump.RootElement.Clone();
    }

    private string RunForDump(string name, string[] arguments)
    {
        var dumpPath = Path.Combine(_directory, name + ".json");
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(_directory, name + "-config"),
            ["XDG_STATE_HOME"] = Path.Combine(_directory, name + "-state"),
        };
        var result = ChildProcess.RunWithDisplay(
            environment,
            [SmokeProgram.GameMode, "--data-dir", Path.Combine(_directory, name + "-data"), "--seed", "1", "--dump", dumpPath, .. arguments]);
        Assert.True(result.ExitCode == 0, result.ToString());
        return File.ReadAllText(dumpPath);
    }
}
