using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Support;

/// <summary>A fresh runtime on the virtual clock with the given scenes, booted into the first.</summary>
public static class TestRuntime
{
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public static HeadlessHost Boot(params SceneDefinition[] scenes)
    {
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(Start));
        foreach (var scene in scenes)
        {
            runtime.Scenes.Register(scene);
        }

        runtime.Boot();
        return new HeadlessHost(runtime);
    }

    /// <summary>A runtime whose only scene is built by <paramref name="build"/>.</summary>
    public static HeadlessHost WithScene(Action<SceneBuildContext> build) => Boot(new SceneDefinition("Test", build));
}
