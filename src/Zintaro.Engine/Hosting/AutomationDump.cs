using System.Text.Json;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Engine.Hosting;

/// <summary>The JSON state written by --dump: scene, store, shared values, what is shown, texts, the focused button, the text field with the keyboard, service records, frames, errors.</summary>
public static class AutomationDump
{
    public static Dictionary<string, object?> Collect(Runtime runtime, IGameDefinition game, long frames)
    {
        // A quit that ended a replay took its scene down: the screen is the one the player last saw.
        var screen = runtime.ScreenBeforeQuit ?? ShownScreen.Of(runtime);
        var dump = new Dictionary<string, object?>
        {
            ["scene"] = screen.Scene,
            ["store"] = StoreObject(runtime),
            ["gs"] = game.SharedState().ToDictionary(p => p.Key, p => p.Value),
            ["shown"] = screen.Shown,
            ["texts"] = screen.Texts,
            ["focus"] = screen.Focus,
            ["typing"] = screen.Typing,
            ["events"] = Array.Empty<string>(),
            ["reports"] = Array.Empty<int>(),
            ["reminders"] = Array.Empty<object>(),
        };
        foreach (var service in runtime.Services.All.OfType<IAutomationReport>())
        {
            service.Contribute(dump);
        }

        dump["record"] = RecordSummary(runtime);
        if (runtime.Replayer.LastOutcome is { } replay)
        {
            dump["replay"] = new Dictionary<string, object?> { ["reached"] = replay.Reached, ["shortfall"] = replay.Shortfall };
        }

        dump["frames"] = frames;
        dump["errors"] = runtime.Log.Errors.ToArray();
        return dump;
    }

    /// <summary>Writes the dump; a file that cannot be written is an <see cref="IOException"/> with one line of message.</summary>
    public static void Write(string path, Runtime runtime, IGameDefinition game, long frames)
    {
        var json = JsonSerializer.Serialize(Collect(runtime, game, frames), AutomationJson.Default.DictionaryStringObject);
        try
        {
            CreateParentDirectory(path);
            File.WriteAllText(path, json);
        }
        catch (Exception exception) when (IsPathFailure(exception))
        {
            throw CannotWrite(path, exception);
        }
    }

    /// <summary>
    /// Checks, before a run, that its dump can be written at <paramref name="path"/>: a directory,
    /// a folder that cannot be made or a file that may not be written fails here with one line.
    /// An existing file is left as it is until the run replaces it.
    /// </summary>
    /// <exception cref="CommandLineException">The dump could not be written there.</exception>
    public static void CheckWritable(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                throw new IOException("it is a directory");
            }

            CreateParentDirectory(path);
            var existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (IsPathFailure(exception))
        {
            throw new CommandLineException(CannotWrite(path, exception).Message);
        }
    }

    /// <summary>Every stored key and value as a JSON object, sorted by key.</summary>
    public static string StoreJson(Storage.ISettingsStore store) =>
        JsonSerializer.Serialize(store.Snapshot().ToDictionary(p => p.Key, p => p.Value), AutomationJson.Default.DictionaryStringObject);

    private static void CreateParentDirectory(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
    }

    private static bool IsPathFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static IOException CannotWrite(string path, Exception exception) =>
        new($"cannot write the dump to '{path}': {exception.Message}", exception);

    /// <summary>The seed, frames and score of the run last replayed, or else of the last run recorded; null without either.</summary>
    private static Dictionary<string, object?>? RecordSummary(Runtime runtime)
    {
        if (runtime.Replayer.LastOutcome is { } replay)
        {
            return new() { ["seed"] = replay.Seed, ["frames"] = replay.Frames, ["score"] = replay.Score };
        }

        return runtime.Recorder.LastRun is { } run
            ? new() { ["seed"] = run.Start.Seed, ["frames"] = run.Frames, ["score"] = run.Score }
            : null;
    }

    // The player's own store: what a replay played on its throwaway one is not the player's.
    private static Dictionary<string, object> StoreObject(Runtime runtime) =>
        runtime.SavedStore.Snapshot().ToDictionary(p => p.Key, p => p.Value);
}
