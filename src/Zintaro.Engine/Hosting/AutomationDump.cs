using System.Text.Json;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Engine.Hosting;

/// <summary>The JSON state written by --dump: scene, store, shared values, what is shown, texts, the focused button, the text field with the keyboard, service records, frames, errors.</summary>
public static class AutomationDump
{
    public static Dictionary<string, object?> Collect(Runtime runtime, IGameDefinition game, long frames)
    {
        var dump = new Dictionary<string, object?>
        {
            ["scene"] = runtime.Scenes.ActiveScene.Name,
            ["store"] = StoreObject(runtime),
            ["gs"] = game.SharedState().ToDictionary(p => p.Key, p => p.Value),
            ["shown"] = ShownNames(runtime),
            ["texts"] = Texts(runtime),
            ["focus"] = runtime.Ui.FocusedButton?.Name,
            ["typing"] = runtime.Ui.KeyboardField?.Name,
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

    /// <summary>Name to text of every shown label; where names repeat, the label drawn last wins, as the player sees it.</summary>
    private static Dictionary<string, string> Texts(Runtime runtime)
    {
        var texts = new Dictionary<string, string>();
        foreach (var (name, text) in runtime.Ui.ShownTexts())
        {
            texts[name] = text;
        }

        return texts;
    }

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

    private static List<string> ShownNames(Runtime runtime)
    {
        var names = new List<string>();
        foreach (var scene in runtime.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                Collect(root, names);
            }
        }

        return names;

        static void Collect(GameObject gameObject, List<string> names)
        {
            if (!gameObject.ActiveInHierarchy)
            {
                return;
            }

            names.Add(gameObject.Name);
            for (var i = 0; i < gameObject.Transform.ChildCount; i++)
            {
                Collect(gameObject.Transform.GetChild(i).GameObject, names);
            }
        }
    }
}
