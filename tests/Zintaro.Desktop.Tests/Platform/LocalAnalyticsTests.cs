/*
 * Checks the analytics log kept in a file in the data directory: what is written, what happens
 * when writing fails, and that it can be switched off. Each test makes its own temporary directory
 * and a clock with a fixed start, logs events, and then reads the file or the dump filled by
 * `Contribute`.
 */
using Zintaro.Desktop.Platform.Analytics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Tests.Platform;

public sealed class LocalAnalyticsTests
{
    private static readonly DateTime _start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    [Fact]
    public void Events_are_appended_to_the_log_with_their_times_across_restarts()
    {
        using var data = new TempDirectory();
        var clock = new WallClock(_start);
        // A new `LocalAnalytics` on the same directory stands for a restart, so the second event
        // must be added to the file rather than replace it. The jump of 90 seconds takes 09:26:53
        // to 09:28:23.
        new LocalAnalytics(data.Path, clock, new Logger()).LogEvent("Game_Started");
        clock.Jump(TimeSpan.FromSeconds(90));
        new LocalAnalytics(data.Path, clock, new Logger()).LogEvent("Game_Over");

        Assert.Equal(
            ["2026-03-14T09:26:53 Game_Started", "2026-03-14T09:28:23 Game_Over"],
            File.ReadAllLines(System.IO.Path.Combine(data.Path, LocalAnalytics.FileName)));
    }

    /// <summary>Ways the log cannot be written: its name taken by a folder, or the data directory gone.</summary>
    public static TheoryData<string> Unwritable => new() { "log is a folder", "no data directory" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_failing_write_is_dropped_without_troubling_the_caller_and_reported_once(string failure)
    {
        using var data = new TempDirectory();
        var directory = data.Path;
        if (failure == "log is a folder")
        {
            // A folder with the log's own name makes opening it as a file fail.
            Directory.CreateDirectory(System.IO.Path.Combine(directory, LocalAnalytics.FileName));
        }
        else
        {
            directory = System.IO.Path.Combine(directory, "missing");
        }

        var log = new Logger();
        var lines = new List<string>();
        log.AddSink((_, line) => lines.Add(line));
        var analytics = new LocalAnalytics(directory, new WallClock(_start), log);

        // Two events are logged so that both writes fail; only one line about the file may come
        // out of them.
        analytics.LogEvent("Game_Started");
        analytics.LogEvent("Game_Over");

        Assert.Single(lines, line => line.Contains(LocalAnalytics.FileName, StringComparison.Ordinal));
        Assert.Empty(log.Errors);
        var dump = new Dictionary<string, object?>();
        analytics.Contribute(dump);
        // The events are still in the dump, in order, so keeping them in memory does not depend on
        // the write succeeding.
        Assert.Equal(new[] { "Game_Started", "Game_Over" }, dump[LocalAnalytics.EventsField]);
    }

    [Fact]
    public void With_collection_switched_off_nothing_is_written()
    {
        using var data = new TempDirectory();
        var analytics = new LocalAnalytics(data.Path, new WallClock(_start), new Logger());
        analytics.SetCollectionEnabled(false);
        analytics.LogEvent("Game_Started");

        // The file must not exist at all; an empty one would fail too.
        Assert.False(File.Exists(System.IO.Path.Combine(data.Path, LocalAnalytics.FileName)));
    }
}
