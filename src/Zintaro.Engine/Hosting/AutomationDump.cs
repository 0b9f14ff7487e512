using System.Text.Json;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Engine.Hosting;

/// <summary>The JSON state written by --dump: scene, store, shared values, what is shown, texts, service records, frames, errors.</summary>
public static class AutomationDump
{
    private static readonly JsonSerializerOptions _indented = new() { WriteIndented = true };

    public static Dictionary<string, object?> Collect(Runtime runtime, IGameDefinition game, long frames)
    {
        var dump = new Dictionary<string, object?>
        {
            ["scene"] = runtime.Scenes.ActiveScene.Name,
            ["store"] = StoreObject(runtime),
            ["gs"] = game.SharedState().ToDictionary(p => p.Key, p => p.Value),
            ["shown"] = ShownNames(runtime),
            ["texts"] = Texts(runtime),
            ["events"] = Array.Empty<string>(),
            ["reports"] = Array.Empty<int>(),
            ["reminders"] = Array.Empty<object>(),
        };
        foreach (var service in runtime.Services.All.OfType<IAutomationReport>())
        {
            service.Contribute(dump);
        }

        dump["frames"] = frames;
        dump["errors"] = runtime.Log.Errors.ToArray();
        return dump;
    }

    public static void Write(string path, Runtime runtime, IGameDefinition game, long frames)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        File.WriteAllText(path, JsonSerializer.Serialize(Collect(runtime, game, frames), _indented));
    }

    /// <summary>Every stored key and value as a JSON object, sorted by key.</summary>
    public static string StoreJson(Storage.ISettingsStore store) =>
        JsonSerializer.Serialize(store.Snapshot().ToDictionary(p => p.Key, p => p.Value), _indented);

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

    private static Dictionary<string, object> StoreObject(Runtime runtime) =>
        runtime.Store.Snapshot().ToDictionary(p => p.Key, p => p.Value);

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
