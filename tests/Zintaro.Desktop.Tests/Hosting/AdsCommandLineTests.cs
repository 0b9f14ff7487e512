/*
 * Runs the game headless in a child process and checks the ad platform from outside, through the
 * exit code, the error output and the JSON dump. Each test has a temporary directory for its data,
 * dump and script, which Dispose deletes with everything in it. RunGame puts the game mode in
 * front of the arguments and points the process at folders under that directory.
 */
using System.Text.Json;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Tests.Smoke;
using Zintaro.Desktop.Tests.Support;

namespace Zintaro.Desktop.Tests.Hosting;

/// <summary>The local ad platform as a script sees it: --ads, the dump's ads field and the verb ad skip.</summary>
public sealed class AdsCommandLineTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-ads-").FullName;

    private string DataDirectory => Path.Combine(_directory, "data");

    private string DumpPath => Path.Combine(_directory, "dump.json");

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>The menu asks for a video as it comes up; a failed load is asked again 2 s after each failure.</summary>
    [Theory]
    [InlineData("fill", 1, new[] { "loaded" })]
    [InlineData("nofill", 3, new[] { "failed_to_load", "failed_to_load", "failed_to_load" })]
    [InlineData("slow", 1, new string[0])]
    public void The_dump_lists_each_request_with_its_targeting_and_the_events_delivered(string fill, int requests, string[] events)
    {
        // 7.5 s leaves room for the first request and two retries at 2 s intervals, but not for a
        // fourth. With "slow" the single request is still unanswered when the run ends, so its
        // event list is empty.
        var result = RunGame("--headless", "--data-dir", DataDirectory, "--ads", fill, "--seconds", "7.5", "--dump", DumpPath);
        // The result's text is the assertion message, so a failure shows what the process reported
        // and not just a wrong code.
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());

        using var dump = JsonDocument.Parse(File.ReadAllText(DumpPath));
        var ads = dump.RootElement.GetProperty("ads");
        var made = ads.GetProperty("requests").EnumerateArray().ToArray();
        Assert.Equal(requests, made.Length);
        // Assert.All passes on an empty array, so the count is checked first. Retries must carry
        // the same targeting as the first request.
        Assert.All(made, request =>
        {
            Assert.Equal("zintaro-desktop-rewarded-video", request.GetProperty("adUnitId").GetString());
            Assert.Equal(["game"], request.GetProperty("keywords").EnumerateArray().Select(k => k.GetString()));
            Assert.Equal(1, request.GetProperty("gender").GetInt32());
            Assert.Equal("1985-01-01", request.GetProperty("birthday").GetString());
            Assert.False(request.GetProperty("tagForChildDirectedTreatment").GetBoolean());
            Assert.Equal("9B30FF", request.GetProperty("extras").GetProperty("color_bg").GetString());
        });
        Assert.Equal(events, ads.GetProperty("events").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Ad_skip_with_no_video_playing_stops_the_script_naming_its_line()
    {
        var script = Path.Combine(_directory, "skip.txt");
        File.WriteAllText(script, "wait 1\nad skip\n");

        var result = RunGame("--headless", "--data-dir", DataDirectory, "--script", script);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        Assert.Contains("line 2", result.StandardError, StringComparison.Ordinal);
    }

    private ChildProcess.Result RunGame(params string[] arguments) =>
        ChildProcess.Run(Environment(), null, [SmokeProgram.GameMode, .. arguments]);

    private Dictionary<string, string?> Environment() => ChildProcess.OwnFolders(_directory);
}
