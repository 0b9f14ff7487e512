/*
 * Builds each kind of obstacle from the real templates and checks the parts that make it deadly.
 * Parts tagged as obstacle must be trigger boxes drawn in the shared material, while the other
 * drawn pieces must use the structure material.
 */
using System.Numerics;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Obstacles;

namespace Zintaro.Game.Tests.Obstacles;

[Collection(State.ProcessWideStateCollection.Name)]
public sealed class ObstacleTemplateTests
{
    [Fact]
    public void Every_kind_hits_with_solid_boxes_in_the_shared_material_and_is_counted_once()
    {
        var shared = new Material(ShaderKind.Obstacle, "Obstacles");
        var structure = new Material(ShaderKind.Lit, "Structure");
        var templates = new ObstacleTemplates(shared, structure).CreateAll();
        var scene = new ObstacleScene();
        Assert.Equal(5, templates.Select(t => t.Name).Distinct().Count());

        foreach (var template in templates)
        {
            var obstacle = scene.Runtime.Instantiate(template, new Vector3(0f, -100f, 0f), Quaternion.Identity);
            var parts = obstacle.GetComponentsInChildren<BoxCollider>().Where(c => c.GameObject.CompareTag(Tags.Obstacle)).ToList();

            // Assert.All passes on an empty list, so a kind without a single deadly part has to be
            // caught here first.
            Assert.NotEmpty(parts);
            Assert.All(parts, part =>
            {
                Assert.True(part.IsTrigger);
                // Each axis is checked by itself, because two negative sizes would cancel out in a
                // volume.
                Assert.True(part.Size.X > 0f && part.Size.Y > 0f && part.Size.Z > 0f, $"{template.Name}: a part's box is turned inside out ({part.Size})");
                Assert.Same(shared, part.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
            });
            // A kind may have several deadly boxes, but exactly one of them carries a name; this
            // is the check behind "counted once".
            Assert.Single(parts, part => !string.IsNullOrEmpty(part.GameObject.Name));

            // What glows is what kills: every other piece is drawn as harmless frame.
            var harmless = obstacle.GetComponentsInChildren<MeshRenderer>().Where(r => !r.GameObject.CompareTag(Tags.Obstacle)).ToList();
            Assert.All(harmless, r => Assert.Same(structure, r.SharedMaterial));
        }
    }
}
