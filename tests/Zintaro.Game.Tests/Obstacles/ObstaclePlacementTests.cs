/*
 * Checks how obstacles are shuffled and laid out on the road. The tests fill the controller's
 * AllObstacles with named dummy templates, let the shuffle or the placement run in an
 * ObstacleScene, and read the resulting order back from the list or from the names of the clones.
 * Random draws come from the runtime's seeded generator, so a test can repeat them or replay them
 * with a twin. The last test covers the separate component that shows one variant out of a list.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Obstacles;

namespace Zintaro.Game.Tests.Obstacles;

/// <summary>
/// GameManager.Inst and other state are static, so this class shares a collection with its
/// neighbours; xUnit then runs them one after another instead of in parallel.
/// </summary>
[Collection(State.ProcessWideStateCollection.Name)]
public sealed class ObstaclePlacementTests
{
    private static Template[] Templates(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Template($"T{i}", _ => { }))];

    [Fact]
    public void Three_templates_come_out_in_the_six_orders_with_the_exchange_shuffles_unequal_chances()
    {
        var scene = new ObstacleScene(withController: true);
        var game = GameManager.Inst!;
        var counts = new Dictionary<string, int>();
        const int Shuffles = 27_000;
        for (var i = 0; i < Shuffles; i++)
        {
            // Each round starts from the sorted list again. Shuffling on from the previous result
            // would blend the rounds and even out the unequal chances being measured.
            game.AllObstacles = Templates(3);
            game.SuffleObstacleList();
            var order = string.Concat(game.AllObstacles.Select(t => t.Name[1]));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        // Of the 27 equally likely draw sequences, 5 give each of 021, 102, 120 and 4 each of the rest.
        var expected = new Dictionary<string, int> { ["012"] = 4, ["021"] = 5, ["102"] = 5, ["120"] = 5, ["201"] = 4, ["210"] = 4 };
        Assert.Equal(expected.Keys.Order(), counts.Keys.Order());
        foreach (var (order, sequences) in expected)
        {
            // 27,000 shuffles over 27 draw sequences give about 1,000 each, so an order with 5
            // sequences is expected 5,000 times and one with 4 about 4,000. The margin of 250
            // keeps the ranges apart: 3,750 to 4,250 against 4,750 to 5,250.
            Assert.InRange(counts[order], (sequences * 1000) - 250, (sequences * 1000) + 250);
        }

        scene.AssertNoErrors();
    }

    [Fact]
    public void A_later_piece_gets_every_template_once_shuffled_on_from_the_order_the_last_shuffle_left()
    {
        var placed = Templates(5);
        Template? piece = null;
        var scene = new ObstacleScene(s =>
        {
            s.Controller!.AllObstacles = [.. placed];
            s.Controller.PointsList = ObstacleGroup.CreateStartingHolder(s.Runtime, ObstacleLayout.StartingPoints);
            piece = new Template("Piece", root => ObstacleGroup.AddTo(root, ObstacleLayout.StraightPoints));
        }, withController: true);
        var game = GameManager.Inst!;
        // Copied after the scene has booted, so the replay starts from whatever order the starting
        // stretch left, not from T0 to T4.
        var before = game.AllObstacles.ToArray();

        // Replays the runtime's draws: each position swaps with any position of the whole list.
        const int Seed = 77;
        // Reseeding must come right before the piece is made: any other draw in between would put
        // the runtime and the twin out of step.
        scene.Runtime.Random.Reseed(Seed);
        var twin = new GameRandom(Seed);
        var expected = before.ToArray();
        for (var i = 0; i < expected.Length; i++)
        {
            var j = twin.Range(0, expected.Length);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        var made = scene.Runtime.Instantiate(piece!, new Vector3(-100f, 0f, 0f), Quaternion.Identity);
        scene.Host.RunFrame();

        var group = made.Transform.GetChild(0);
        // The group's first two children are not placed obstacles and are skipped.
        var obstacles = group.Children.Skip(2).Select(c => c.GameObject).ToArray();
        Assert.Equal(expected.Select(t => t.Name + "(Clone)"), obstacles.Select(o => o.Name));
        Assert.Equal(expected, game.AllObstacles);
        for (var i = 0; i < obstacles.Length; i++)
        {
            Assert.Equal(new Vector3(-100f, 0f, 0f) + ObstacleLayout.StraightPoints[i], obstacles[i].Transform.Position);
            Assert.Equal(Quaternion.Identity, obstacles[i].Transform.Rotation);
        }

        scene.AssertNoErrors();
    }

    [Fact]
    public void The_starting_stretch_gets_every_template_once_under_its_holder()
    {
        var scene = new ObstacleScene(s =>
        {
            var points = ObstacleGroup.CreateStartingHolder(s.Runtime, ObstacleLayout.StartingPoints);
            s.Controller!.AllObstacles = Templates(5);
            s.Controller.PointsList = points;
        }, withController: true);

        var holder = scene.Runtime.Find(PlaySceneObjects.ObstacleHolder)!;
        // The holder's first child is not an obstacle. The names are sorted because the shuffle
        // decides their order, and this test asks just that each of the five appears once.
        var names = holder.Transform.Children.Skip(1).Select(c => c.GameObject.Name).Order();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => $"T{i}(Clone)"), names);
    }

    [Fact]
    public void The_random_variant_is_always_one_of_the_first_five()
    {
        // The variant is drawn from the runtime's random numbers, so each seed gets its own scene.
        // Seven variants are offered, all switched off, so that a draw of index 5 or 6 would show
        // up as a failure.
        for (var seed = 0; seed < 40; seed++)
        {
            GameObject[] variants = [];
            var scene = new ObstacleScene(s =>
            {
                var slot = s.Runtime.CreateObject("Slot");
                variants = [.. Enumerable.Range(0, 7).Select(i => { var v = slot.CreateChild($"V{i}"); v.SetActive(false); return v; })];
                slot.AddComponent<Zintaro.Game.Obstacles.DisplayRandomOb>(d => d.ObList = variants);
            }, seed: seed);

            var shown = variants.Where(v => v.ActiveSelf).ToArray();
            Assert.Single(shown);
            Assert.InRange(Array.IndexOf(variants, shown[0]), 0, 4);
        }
    }
}
