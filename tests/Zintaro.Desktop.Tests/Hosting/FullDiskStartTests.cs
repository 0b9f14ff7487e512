/*
 * Plays the game against a small disk that the test can fill and empty again, each start being a
 * process of its own. The order matters: a start with room creates the store, its content is read
 * as the reference, then the disk is filled, and room is made at the end. The disk holds the data
 * directory, while the config and state folders lie in an ordinary temporary directory.
 */
using System.Text.Json;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Tests.Smoke;
using Zintaro.Desktop.Tests.Support;

namespace Zintaro.Desktop.Tests.Hosting;

/// <summary>
/// Starts of the game on a data directory whose disk is full: every start reads the progress the
/// disk holds and says the disk is full, and once there is room again everything is saved as before.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FullDiskStartTests : IDisposable
{
    private const string DiskFull = "the disk is full";

    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-full-disk-start-").FullName;
    private readonly FullDisk _disk = new(kilobytes: 1024);

    [Fact]
    public void Every_start_on_a_full_disk_plays_with_the_stored_progress_and_says_the_disk_is_full()
    {
        var first = RunGame("--headless", "--offline", "--frames", "30");
        Assert.True(first.ExitCode == ExitCodes.Success, first.ToString());
        // Read while there is still room; each start on the full disk is compared with this copy.
        var stored = PrintStore();
        Assert.Equal(500, stored.GetProperty("TotalCoin").GetInt32());

        _disk.Fill();
        // Two rounds, so that a start which harmed the store on the full disk would be noticed by
        // the next one.
        for (var start = 1; start <= 2; start++)
        {
            var run = RunGame("--headless", "--offline", "--frames", "30");
            Assert.True(run.ExitCode == ExitCodes.Success, run.ToString());
            Assert.Contains(DiskFull, run.StandardError);

            // Calls RunGame directly, since PrintStore fails on a warning that progress cannot be
            // saved.
            var printed = RunGame("--print-store");
            Assert.True(printed.ExitCode == ExitCodes.Success, printed.ToString());
            // Compares the whole printed store as text, so a change in any stored value fails
            // here, not just one in the coins.
            Assert.Equal(stored.ToString(), JsonDocument.Parse(printed.StandardOutput).RootElement.ToString());
            Assert.Contains(DiskFull, printed.StandardError);
        }

        _disk.MakeRoom();
        var roomAgain = RunGame("--headless", "--offline", "--frames", "30");
        Assert.True(roomAgain.ExitCode == ExitCodes.Success, roomAgain.ToString());
        Assert.DoesNotContain("cannot be saved", roomAgain.StandardError);
        Assert.Equal(500, PrintStore().GetProperty("TotalCoin").GetInt32());
    }

    public void Dispose()
    {
        _disk.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    private JsonElement PrintStore()
    {
        var printed = RunGame("--print-store");
        Assert.True(printed.ExitCode == ExitCodes.Success, printed.ToString());
        Assert.DoesNotContain("cannot be saved", printed.StandardError);
        // The clone does not depend on its JsonDocument, so the caller can keep the element for
        // the whole test.
        return JsonDocument.Parse(printed.StandardOutput).RootElement.Clone();
    }

    /// <summary>
    /// The data directory is appended last to every call, so tests pass just the arguments that
    /// differ between starts.
    /// </summary>
    private ChildProcess.Result RunGame(params string[] arguments) =>
        ChildProcess.Run(new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(_directory, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(_directory, "state"),
        }, null, [SmokeProgram.GameMode, .. arguments, "--data-dir", _disk.Path]);
}
