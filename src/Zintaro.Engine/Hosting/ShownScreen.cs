using Zintaro.Engine.Core;

namespace Zintaro.Engine.Hosting;

/// <summary>
/// What the player sees, as the dump reports it: the scene, the names of the shown objects, the
/// shown labels' texts, the focused button and the text field with the keyboard.
/// </summary>
public sealed record ShownScreen(
    string Scene, IReadOnlyList<string> Shown, IReadOnlyDictionary<string, string> Texts, string? Focus, string? Typing)
{
    public static ShownScreen Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var shown = new List<string>();
        foreach (var scene in runtime.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                Collect(root, shown);
            }
        }

        // Where names repeat, the label drawn last wins, as the player sees it.
        var texts = new Dictionary<string, string>();
        foreach (var (name, text) in runtime.Ui.ShownTexts())
        {
            texts[name] = text;
        }

        return new ShownScreen(runtime.Scenes.ActiveScene.Name, shown, texts, runtime.Ui.FocusedButton?.Name, runtime.Ui.KeyboardField?.Name);
    }

    private static void Collect(GameObject gameObject, List<string> names)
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
