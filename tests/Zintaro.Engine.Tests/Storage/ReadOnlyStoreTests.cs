using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>
/// A data folder or progress file the game may read but not write: what is stored is read and
/// played with, the player is told once why nothing is saved, and the file stays as it was.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly LogRecorder _log = new();

    public static TheoryData<string, string[], string> Cases => new()
    {
        // What is made read-only, the files a killed last session left beside the progress file
        // (its last commits still only in the log), and the reason the player is given.
        { "folder", [], SaveProblem.ReadOnlyFolder },
        { "folder", ["-wal"], SaveProblem.ReadOnlyFolder },
        { "folder and files", ["-wal", "-shm"], SaveProblem.ReadOnlyFolder },
        { "file", [], SaveProblem.ReadOnlyFile },
    };

    private string DatabasePath => _directory.File(SqliteSettingsStore.FileName);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stored_values_are_read_and_played_with_and_the_player_is_told_once(string readOnly, string[] leftBeside, string reason)
    {
        var stored = StoreProgress(leftBeside);
        var filesBefore = FilesWithContents();

        SaveProblem? problem;
        var locked = MakeReadOnly(readOnly);
        try
        {
            using var store = new SqliteSettingsStore(_directory.Path, _log.Logger);
            Assert.Equal(stored, store.Snapshot());
            for (var tick = 0; tick < 100; tick++)
            {
                store.SetInt("Dis", tick);
            }

            store.SetInt("HighScore", 480);
            store.DeleteKey("ShowTutorial");
            store.Sync();
            Assert.Equal(480, store.GetInt("HighScore"));
            Assert.False(store.HasKey("ShowTutorial"));
            problem = store.Problem;
        }
        finally
        {
            locked.ForEach(path => path.Dispose());
        }

        Assert.Equal(reason, problem?.Reason);
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(reason, warning);
        Assert.Contains(DatabasePath, warning);
        Assert.Empty(_log.Errors);
        Assert.Equal(filesBefore, FilesWithContents());
    }

    public void Dispose() => _directory.Dispose();

    private List<KeyValuePair<string, object>> StoreProgress(string[] leftBeside)
    {
        var store = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger);
        store.SetInt("HighScore", 312);
        store.SetInt("TotalPlayed", 7);
        store.SetString("ShowTutorial", "No");
        var stored = store.Snapshot().ToList();

        // A killed game closes nothing: what it left is copied while it still runs.
        string[] kept = [string.Empty, .. leftBeside];
        if (leftBeside.Length > 0)
        {
            foreach (var suffix in kept)
            {
                File.Copy(DatabasePath + suffix, DatabasePath + suffix + ".copy");
            }
        }

        store.Dispose();
        if (leftBeside.Length > 0)
        {
            foreach (var suffix in kept)
            {
                File.Move(DatabasePath + suffix + ".copy", DatabasePath + suffix, overwrite: true);
            }
        }

        return stored;
    }

    private List<ReadOnlyPath> MakeReadOnly(string what)
    {
        var files = what == "folder" ? [] : Directory.GetFiles(_directory.Path);
        string[] paths = what == "file" ? files : [.. files, _directory.Path];
        return [.. paths.Select(path => new ReadOnlyPath(path))];
    }

    private Dictionary<string, string> FilesWithContents() =>
        Directory.GetFiles(_directory.Path).ToDictionary(path => Path.GetFileName(path), path => Convert.ToHexString(File.ReadAllBytes(path)));
}
