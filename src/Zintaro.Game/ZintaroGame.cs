using System.Reflection;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Game.Scenes;
using Zintaro.Game.State;

namespace Zintaro.Game;

/// <summary>The game as a host sees it: its two scenes, its set-up and its shared values.</summary>
public sealed class ZintaroGame : IGameDefinition
{
    public IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new SceneDefinition(SceneNames.Dashboard, static _ => { }),
        new SceneDefinition(SceneNames.Main, static _ => { }),
    ];

    public void Install(Runtime runtime)
    {
    }

    public void ResetProcessState() => GS.ResetForNewProcess();

    public IReadOnlyList<KeyValuePair<string, object?>> SharedState() =>
        typeof(GS).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(static f => !f.IsLiteral)
            .Select(static f => new KeyValuePair<string, object?>(f.Name, f.GetValue(null)))
            .ToList();
}
