/*
 * Starts the game in child processes on data directories that are locked, blocked or impossible to
 * create, and checks the exit code and the text of the refusal. SingleLine reads the error output
 * and fails unless it is exactly one line. Where a refusal must come before the run, the absence
 * of the store's file is the evidence. Each test works in its own temporary directory, which
 * RunGame also uses for the child's folders.
 */
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Tests.Smoke;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Hosting;

/// <summary>The game's own command line in a process of its own: refusals are one line and an exit code, never a stack trace.</summary>
public sealed class GameCommandLineTests : IDisposable
{
    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(60);

    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-commandline-").FullName;

    private string DataDirectory => Path.Combine(_directory, "data");

    [Fact]
    public void A_second_copy_on_the_same_data_directory_is_refused_with_code_3_and_one_line()
    {
        // The test process holds the lock itself and so plays the part of the first copy. The
        // type's name is qualified because the property DataDirectory hides it here.
        using (DataDirectoryLock.Acquire(Engine.Storage.DataDirectory.Resolve(DataDirectory)))
        {
            var refused = RunGame("--headless", "--data-dir", DataDirectory, "--frames", "30");

            Assert.True(refused.ExitCode == ExitCodes.DataDirectoryInUse, refused.ToString());
            Assert.Contains(DataDirectory, SingleLine(refused));
            Assert.False(File.Exists(Path.Combine(DataDirectory, SqliteSettingsStore.FileName)), "the refused copy opened the store");
        }

        // The same arguments succeed once the lock is released, so the lock alone caused the
        // refusal.
        Assert.Equal(ExitCodes.Success, RunGame("--headless", "--data-dir", DataDirectory, "--frames", "30").ExitCode);
    }

    [Fact]
    public void A_game_killed_while_it_plays_leaves_the_data_directory_free_for_the_next_start()
    {
        var script = Path.Combine(_directory, "long.txt");
        // An hour's wait keeps the game busy until it is killed.
        File.WriteAllText(script, "wait 3600\n");
        using (var game = ChildProcess.Start(Environment(), null, SmokeProgram.GameMode, "--headless", "--data-dir", DataDirectory, "--script", script))
        {
            // The store's log exists once the game has claimed the directory and opened its progress.
            var opened = SpinWait.SpinUntil(() => File.Exists(Path.Combine(DataDirectory, SqliteSettingsStore.FileName + "-wal")), _startTimeout);
            Assert.True(opened, "the game did not open its store in time");
            // Confirms that the child holds the lock while it lives; without this the start after
            // the kill would prove nothing. Should the lock be obtained after all, Dispose gives
            // it back.
            Assert.Throws<DataDirectoryInUseException>(() => DataDirectoryLock.Acquire(DataDirectory).Dispose());
            game.Kill();
            // Kill does not wait for the end of the process, and the next start could otherwise
            // meet a lock that is still held.
            game.WaitForExit();
        }

        var next = RunGame("--headless", "--data-dir", DataDirectory, "--frames", "30");
        Assert.True(next.ExitCode == ExitCodes.Success, next.ToString());
    }

    [Fact]
    public void A_dump_to_a_directory_is_refused_before_the_run_with_code_2_and_one_line()
    {
        var dump = Path.Combine(_directory, "dumps");
        // A directory at the dump's path can never be written as a file, which can be known before
        // any frame runs.
        Directory.CreateDirectory(dump);

        var result = RunGame("--headless", "--data-dir", DataDirectory, "--seconds", "5", "--dump", dump);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        Assert.Contains(dump, SingleLine(result));
        Assert.False(File.Exists(Path.Combine(DataDirectory, SqliteSettingsStore.FileName)), "the run started");
    }

    public static TheoryData<string, string> LocksThatCannotBeTaken => new()
    {
        // What stands in the lock file's place, and what the refusal says of it.
        { "a directory", "is a directory" },
        { "a pipe", "pipe" },
        { "a link to nothing", "which does not exist" },
    };

    [Theory]
    [MemberData(nameof(LocksThatCannotBeTaken))]
    public void A_lock_file_that_cannot_be_taken_refuses_the_start_with_code_3_and_one_line(string inPlace, string said)
    {
        Directory.CreateDirectory(DataDirectory);
        var lockPath = Path.Combine(DataDirectory, DataDirectoryLock.FileName);
        switch (inPlace)
        {
            // Each case puts something other than a regular file at the path of the lock. The data
            // directory itself exists, so nothing but the lock can cause the refusal.
            case "a directory":
                Directory.CreateDirectory(lockPath);
                break;
            case "a pipe":
                // Opened for reading, a pipe waits for a writer: the start would hang.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [lockPath]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            // The link to nothing: its target lies in a folder "gone" that is not created, so the
            // link exists but opening through it fails.
            default:
                File.CreateSymbolicLink(lockPath, Path.Combine(_directory, "gone", DataDirectoryLock.FileName));
                break;
        }

        // Printing the store and playing are both tried, as both must claim the directory first.
        // The refused first start leaves the obstacle in place for the second.
        foreach (var mode in (string[][])[["--print-store"], ["--headless", "--frames", "30"]])
        {
            var refused = RunGame([.. mode, "--data-dir", DataDirectory]);

            Assert.True(refused.ExitCode == ExitCodes.DataDirectoryInUse, refused.ToString());
            var line = SingleLine(refused);
            Assert.Contains(DataDirectory, line);
            Assert.Contains(said, line);
            Assert.False(File.Exists(Path.Combine(DataDirectory, SqliteSettingsStore.FileName)), "the refused copy opened the store");
        }
    }

    [Theory]
    [InlineData("/proc/1/zintaro", "/proc/1 takes no new folders")]
    [InlineData("{file}/zintaro", "{file} is a file, not a folder")]
    public void A_data_directory_that_cannot_be_made_is_refused_with_what_is_wrong_with_it(string directory, string said)
    {
        // Attribute arguments must be constants, so {file} stands for this path and is replaced in
        // both the argument and the expected text. A folder below a regular file cannot be
        // created.
        var file = Path.Combine(_directory, "a-file");
        File.WriteAllText(file, "");

        var refused = RunGame("--print-store", "--data-dir", directory.Replace("{file}", file, StringComparison.Ordinal));

        Assert.True(refused.ExitCode == ExitCodes.Usage, refused.ToString());
        var line = SingleLine(refused);
        Assert.Contains(said.Replace("{file}", file, StringComparison.Ordinal), line);
        // These words open .NET's own message for a missing path; the refusal must give the cause
        // instead of passing that on.
        Assert.DoesNotContain("Could not find", line);
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private static string SingleLine(ChildProcess.Result result)
    {
        // Dropping empty entries keeps the final line break from counting as a second line.
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, result.ToString());
        return lines[0];
    }

    private ChildProcess.Result RunGame(params string[] arguments) =>
        ChildProcess.Run(Environment(), null, [SmokeProgram.GameMode, .. arguments]);

    private Dictionary<string, string?> Environment() => ChildProcess.OwnFolders(_directory);
}
