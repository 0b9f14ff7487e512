using System.Reflection;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Audio;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game;

/// <summary>The game as a host sees it: its two scenes, its set-up and its shared values.</summary>
public sealed class ZintaroGame : IGameDefinition
{
    public IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new SceneDefinition(SceneNames.Dashboard, DashboardScene.Build),
        new SceneDefinition(SceneNames.Main, MainScene.Build),
    ];

    /// <summary>Registers the clips and pictures made in code that the scenes load by name.</summary>
    public void Install(Runtime runtime)
    {
        SoundClips.Register(runtime.Resources);
        SwitchSprites.Register(runtime.Resources);
        IconSprites.Register(runtime.Resources);
        KitSprites.Register(runtime.Resources);
        MenuArt.Register(runtime.Resources);
        ShopArt.Register(runtime.Resources);
        WheelArt.Register(runtime.Resources);
        ReminderIcons.Register(runtime.Resources);
    }

    /// <summary>
    /// A new application start: every class that keeps process-wide state (the shared values and
    /// the static instances the behaviours register) is put back as a fresh process finds it.
    /// </summary>
    public void ResetProcessState()
    {
        foreach (var reset in ProcessResets.All)
        {
            reset();
        }
    }

    /// <summary>Every shared value by name. <see cref="GS"/> is named here, so its fields stay readable in the native program too.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> SharedState() =>
        typeof(GS).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(static f => !f.IsLiteral)
            .Select(static f => new KeyValuePair<string, object?>(f.Name, f.GetValue(null)))
            .ToList();
}
