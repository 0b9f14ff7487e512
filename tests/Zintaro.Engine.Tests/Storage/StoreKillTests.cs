/*
 * Starts this test assembly as a child process that writes numbered rounds to a store, kills it
 * once enough rounds have been reported, and opens the same store to compare. RunChildAndKill
 * returns the rounds read from the child's output, and AssertStoreHolds looks each of them up
 * again using the key and value rules of StoreWriterChild. The runs share one folder, so each
 * child opens the database its killed predecessor left, and keys carry the run number to keep them
 * apart.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>
/// The process that writes the store is killed (SIGKILL, no chance to close anything) at random
/// moments; every set it had reported as done must be there afterwards, in a healthy file.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    private const int Kills = 6;
    private static readonly TimeSpan _childTimeout = TimeSpan.FromSeconds(20);

    private readonly TempDirectory _directory = new();

    [Fact]
    public void Every_set_reported_before_a_kill_survives_it()
    {
        // A fixed seed repeats the same kill points each time, so a failure can be reproduced.
        var random = new Random(20240307);
        for (var run = 0; run < Kills; run++)
        {
            // The upper bound is exclusive: with 400 rounds this gives 1 to 399, so the child
            // still has work left when the limit is reached.
            var killAfter = random.Next(1, StoreWriterChild.Rounds);
            var reported = RunChildAndKill(run, killAfter);

            // More than killAfter is normal, since the child keeps writing until the kill lands.
            // Fewer means that its output ended early.
            Assert.True(reported.Count >= killAfter, $"run {run}: the child reported {reported.Count} rounds");
            AssertStoreHolds(run, reported);
        }

        // Runs before a kill are untouched by the later ones.
        var log = new LogRecorder();
        using var store = new SqliteSettingsStore(_directory.Path, log.Logger);
        Assert.All(Enumerable.Range(0, Kills), run => Assert.True(store.HasKey(StoreWriterChild.LastRoundKey(run))));
    }

    public void Dispose() => _directory.Dispose();

    private List<int> RunChildAndKill(int run, int killAfter)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child loads the same assembly, and the environment variables set below make its
        // module initializer write to the store instead of returning.
        start.ArgumentList.Add(typeof(StoreWriterChild).Assembly.Location);
        start.Environment[StoreWriterChild.DirectoryVariable] = _directory.Path;
        start.Environment[StoreWriterChild.RunVariable] = run.ToString(CultureInfo.InvariantCulture);

        var reported = new List<int>();
        var errors = new List<string>();
        using var enough = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            lock (reported)
            {
                // A line cut short by the kill is not a report.
                if (int.TryParse(line.Data, CultureInfo.InvariantCulture, out var round))
                {
                    reported.Add(round);
                }

                // A null line marks the end of the output. Waking the waiter then lets a child
                // that died early fail on its round count at once instead of using up the timeout.
                if (reported.Count >= killAfter || line.Data is null)
                {
                    enough.Set();
                }
            }
        };
        child.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.Add(line.Data ?? "");
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        // Reading stderr as well keeps the child from blocking on a full pipe and supplies the
        // text for the failure message.
        child.BeginErrorReadLine();

        var inTime = enough.Wait(_childTimeout);
        child.Kill();
        // Without a timeout argument this also waits until the redirected output has been read to
        // its end, so the list is complete when it is copied below.
        child.WaitForExit();
        Assert.True(inTime, $"run {run}: the child did not report {killAfter} rounds in time; stderr: {string.Join('\n', errors)}");
        lock (reported)
        {
            return [.. reported];
        }
    }

    private void AssertStoreHolds(int run, List<int> reported)
    {
        var log = new LogRecorder();
        using (var store = new SqliteSettingsStore(_directory.Path, log.Logger))
        {
            Assert.Empty(log.Warnings);
            Assert.Empty(log.Errors);
            Assert.All(reported, round =>
            {
                var key = StoreWriterChild.RoundKey(run, round);
                var value = StoreWriterChild.RoundValue(round);
                Assert.True(store.HasKey(key), $"run {run}: {key} was reported as set but is missing");
                // The getter follows the stored type: round 6 must come back as the integer 6,
                // round 7 as the text "7".
                Assert.Equal(value, value is int ? store.GetInt(key) : store.GetString(key));
            });
            // The child updates this key before it prints the round, so it may be ahead of the
            // reports but not behind. With 41 as the last report, 41 or 42 are both fine.
            Assert.True(store.GetInt(StoreWriterChild.LastRoundKey(run)) >= reported.Max());
        }

        Assert.Empty(Directory.GetFiles(_directory.Path, "*.damaged-*"));
        Assert.Equal("ok", IntegrityCheck());
    }

    private string? IntegrityCheck()
    {
        var path = _directory.File(SqliteSettingsStore.FileName);
        // The store has been closed by now, and read-only mode keeps the check from altering the
        // file that the next run continues with.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
