using System.Text.Json;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Hosting;

/// <summary>
/// Scripts run by the game's own command line in a process of its own: what --script accepts to
/// read, and where a tap lands on the real menu.
/// </summary>
public sealed class ScriptCommandLineTests : IDisposable
{
    private const int ScriptLimit = 4 * 1024 * 1024;

    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-script-").FullName;

    private string DataDirectory => Path.Combine(_directory, "data");

    private string DumpPath => Path.Combine(_directory, "dump.json");

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>A pipe nobody writes to, an endless device or a huge file is refused before the run, in one line, never waited on or read whole.</summary>
    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("device", "not a regular file")]
    [InlineData("oversize", "larger than 4 MB")]
    public void A_script_that_is_no_regular_file_or_too_large_is_refused_with_code_2_and_one_line(string kind, string reason)
    {
        var script = kind switch
        {
            "pipe" => Fifo.Create(Path.Combine(_directory, "script.fifo")),
            "device" => "/dev/zero",
            _ => WriteScript(new string('\n', ScriptLimit + 1)),
        };

        var result = ChildProcess.RunGame(_directory, "--headless", "--data-dir", DataDirectory, "--script", script);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(script, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(DataDirectory, SqliteSettingsStore.FileName)), "the run started");
    }

    [Fact]
    public void A_script_of_four_megabytes_is_read()
    {
        var script = WriteScript("frames 3\n" + new string('\n', ScriptLimit - 9));

        var result = ChildProcess.RunGame(_directory, "--headless", "--data-dir", DataDirectory, "--script", script, "--dump", DumpPath);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(DumpPath));
        Assert.Equal(3, dump.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_tap_on_the_play_button_under_the_exit_question_stops_the_run_naming_the_popup()
    {
        var script = WriteScript("wait 2\nkey escape\nwait 0.5\ntap PlayNowBtnClick\nwait 3\n");

        var result = ChildProcess.RunGame(_directory, "--headless", "--data-dir", DataDirectory, "--script", script, "--dump", DumpPath);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("line 4", line, StringComparison.Ordinal);
        Assert.Contains("'PlayNowBtnClick' is covered by 'ExitGamePopup'", line, StringComparison.Ordinal);
        Assert.False(File.Exists(DumpPath), "the run went on to its end");
    }

    /// <summary>The last ball lies far below the shop's view: the tap scrolls it into view, as a player would, and its buy popup opens with its price.</summary>
    [Fact]
    public void A_tap_on_the_last_ball_of_the_shop_scrolls_it_into_view_and_opens_its_buy_popup()
    {
        var prices = string.Join(',', Enumerable.Repeat("100", 40).Append("777"));
        var config = Path.Combine(_directory, "remote-config.json");
        File.WriteAllText(config, $$"""{"balls_price": [[{{prices}}]]}""");
        var script = WriteScript("wait 2\ntap BallBtnClick\nwait 1\ntap ShowBuyPopup:40\nwait 0.5\n");

        var result = ChildProcess.RunGame(_directory, "--headless", "--data-dir", DataDirectory, "--remote-config", "file://" + config, "--script", script,
            "--dump", DumpPath);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(DumpPath));
        Assert.Contains("BuyPopup", dump.RootElement.GetProperty("shown").EnumerateArray().Select(name => name.GetString()));
        Assert.Equal("777", dump.RootElement.GetProperty("texts").GetProperty("BuyCoinValuText").GetString());
    }

    private string WriteScript(string text)
    {
        var path = Path.Combine(_directory, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }
}
