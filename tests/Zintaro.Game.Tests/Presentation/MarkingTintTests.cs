/*
 * Checks that MarkingTint copies the road material's light colour onto the studs material while
 * frames run. The test changes only the road and reads the studs back after stepping the host.
 */
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Game.Presentation;

namespace Zintaro.Game.Tests.Presentation;

public sealed class MarkingTintTests
{
    [Fact]
    public void The_studs_follow_the_roads_light_colour_as_it_blends()
    {
        var road = new Material(ShaderKind.Road, "Road");
        var studs = new Material(ShaderKind.Unlit, "Studs") { Color = Color.White };
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)));
        runtime.Scenes.Register(new SceneDefinition("Main", ctx => ctx.Create("tint").AddComponent<MarkingTint>(t =>
        {
            t.Road = road;
            t.Studs = studs;
        })));
        runtime.Boot();
        var host = new HeadlessHost(runtime);

        var magenta = new Color(1f, 0.4f, 0.9f);
        road.SetColor(ShaderProperties.RoadLightColor, magenta);
        host.RunFrames(2);
        Assert.Equal(magenta, studs.Color);

        var amber = new Color(1f, 0.75f, 0.3f);
        // Halfway between the two colours is red 1, green 0.575, blue 0.6. One frame must be
        // enough to show it, so the tint has to keep reading the road rather than copy it once.
        road.SetColor(ShaderProperties.RoadLightColor, Color.Lerp(magenta, amber, 0.5f));
        host.RunFrame();
        Assert.Equal(Color.Lerp(magenta, amber, 0.5f), studs.Color);
    }
}
