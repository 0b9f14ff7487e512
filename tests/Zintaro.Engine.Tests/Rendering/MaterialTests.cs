/*
 * Checks who owns a material's colours: a copied Material is independent, and a MeshRenderer makes
 * its own copy of a shared one when Material is read. SharedMaterial gives the assigned material
 * without copying, which lets the tests look at it without changing the ownership. The last test
 * follows a renderer through the rendering world's list as its object is hidden, shown, disabled
 * and destroyed.
 */
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Tests.UI;

namespace Zintaro.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_copied_material_changes_on_its_own()
    {
        var road = new Material(ShaderKind.Road, "Road");
        road.SetColor(ShaderProperties.RoadMainColor, Color.Red);

        var copy = new Material(road);
        copy.SetColor(ShaderProperties.RoadMainColor, Color.Blue);

        Assert.Equal(Color.Red, road.GetColor(ShaderProperties.RoadMainColor));
        Assert.Equal(Color.Blue, copy.GetColor(ShaderProperties.RoadMainColor));
        Assert.Equal(ShaderKind.Road, copy.Shader);
        Assert.False(copy.HasColor(ShaderProperties.RoadLightColor));
        // A colour that was not set reads as Color.Clear instead of throwing, so HasColor is the
        // way to tell unset from transparent.
        Assert.Equal(Color.Clear, copy.GetColor(ShaderProperties.RoadLightColor));
    }

    [Fact]
    public void A_renderer_copies_a_shared_material_on_first_use_but_keeps_one_given_to_it()
    {
        MeshRenderer first = null!;
        MeshRenderer next = null!;
        var shared = new Material(ShaderKind.Road, "Road");
        // The callback has to run inside the constructor, because first is used straight after it.
        _ = new UiTestGame((_, ctx) =>
        {
            first = ctx.Create("Road1").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
            next = ctx.Create("Road(Clone)").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        });

        // Reading Material makes the first piece's own copy; the scene's material stays as it was.
        first.Material.SetColor(ShaderProperties.RoadMainColor, Color.Green);
        Assert.False(shared.HasColor(ShaderProperties.RoadMainColor));

        // Handing that instance to a new piece shares it: recolouring the first recolours both.
        next.Material = first.Material;
        first.Material.SetColor(ShaderProperties.RoadMainColor, Color.Magenta);
        Assert.Equal(Color.Magenta, next.SharedMaterial!.GetColor(ShaderProperties.RoadMainColor));
        // Reading next.Material must hand back the instance it was given; a copy here would break
        // the sharing.
        Assert.Same(first.SharedMaterial, next.Material);
    }

    [Fact]
    public void Only_renderers_on_active_objects_are_listed_and_drawn()
    {
        MeshRenderer ball = null!;
        var game = new UiTestGame((_, ctx) => ball = ctx.Create("Ball").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Sphere(0.5f);
            r.SharedMaterial = new Material(ShaderKind.Textured, "Ball");
        }));
        var world = game.Runtime.Rendering;
        Assert.True(ball.IsVisible);

        ball.GameObject.SetActive(false);
        Assert.DoesNotContain(ball, world.Renderers);

        ball.GameObject.SetActive(true);
        // Disabling the component is weaker than hiding its object: the renderer stays listed but
        // is not visible.
        ball.Enabled = false;
        Assert.Contains(ball, world.Renderers);
        Assert.False(ball.IsVisible);

        game.Runtime.Destroy(ball.GameObject);
        // The list is checked after frames have run, not straight after Destroy.
        game.Frames();
        Assert.Empty(world.Renderers);
    }
}
