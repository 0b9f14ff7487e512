/*
 * Checks that RoadTint keeps a target material in step with a road colour, using whichever rule
 * its ColorFrom delegate holds. Each theory row names a part and the road property that drives it;
 * the test changes that property, runs frames and compares the target with the expected colour.
 */
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Game.Presentation;

namespace Zintaro.Game.Tests.Presentation;

public sealed class RoadTintTests
{
    public static TheoryData<string, string> Rules => new()
    {
        { "studs", ShaderProperties.RoadLightColor },
        { "frame", ShaderProperties.RoadMainColor },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_part_follows_its_road_colour_as_it_blends(string part, string roadProperty)
    {
        // The rule reads the colour from the road material, while the expected function maps a
        // plain colour: studs take it unchanged, the frame takes it through StructureTint.For.
        Func<Material, Color> rule = part == "studs" ? RoadTint.LightOf : StructureTint.FromRoad;
        Func<Color, Color> expected = part == "studs" ? static c => c : StructureTint.For;
        var road = new Material(ShaderKind.Road, "Road");
        var target = new Material(ShaderKind.Unlit, part) { Color = Color.White };
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)));
        runtime.Scenes.Register(new SceneDefinition("Main", ctx => ctx.Create("tint").AddComponent<RoadTint>(t =>
        {
            t.Road = road;
            t.Target = target;
            t.ColorFrom = rule;
        })));
        runtime.Boot();
        var host = new HeadlessHost(runtime);

        var magenta = new Color(1f, 0.4f, 0.9f);
        road.SetColor(roadProperty, magenta);
        host.RunFrames(2);
        Assert.Equal(expected(magenta), target.Color);

        var amber = new Color(1f, 0.75f, 0.3f);
        // The blend is applied before the mapping, so the expected value is the mapped midpoint,
        // not a midpoint of two mapped colours.
        road.SetColor(roadProperty, Color.Lerp(magenta, amber, 0.5f));
        host.RunFrame();
        Assert.Equal(expected(Color.Lerp(magenta, amber, 0.5f)), target.Color);
    }
}
