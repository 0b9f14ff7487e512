/*
 * Builds the fixed load that the desktop benchmark draws. The mesh list is made once, when the
 * class's static fields are initialised, and read from there afterwards, so its meshes and
 * materials are the same objects for every reader. CreateRuntime registers Build under a scene
 * name and then boots a runtime. Build places the camera and post-processing, turns each entry of
 * the list into a scene object, and ends with the canvas of labels and images. Positions, colours
 * and texts come from loop indexes and constants, with nothing random, so each run has the same
 * content.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;

namespace Zintaro.Bench.Desktop;

/// <summary>
/// The desktop benchmark's scene: 200 meshes along a road (boxes, glowing obstacles, textured
/// balls and road pieces), bloom, and 50 interface widgets (25 labels, 25 images, some filled).
/// The bare baseline draws the same meshes, placed by <see cref="Placements"/>.
/// </summary>
internal static class BenchScene
{
    /// <summary>
    /// Keep this at 20 or more: MakePlacements adds 20 road pieces before it looks at this count,
    /// and Build picks the turning object by it.
    /// </summary>
    public const int Meshes = 200;
    public const int Labels = 25;
    public const int Pictures = 25;

    public static readonly Vector3 CameraPosition = new(0, 4, -7);
    public static readonly Vector3 CameraAngles = new(22, 0, 0);

    /// <summary>Every mesh with its material and world matrix, in drawing order.</summary>
    public static IReadOnlyList<(Mesh Mesh, Material Material, Matrix4x4 World)> Placements { get; } = MakePlacements();

    public static string LabelText(int i) => $"Score {i * 137} ★";

    public static Runtime CreateRuntime(Logger log)
    {
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)), log);
        runtime.Scenes.Register(new SceneDefinition("DesktopBench", Build));
        runtime.Boot();
        return runtime;
    }

    private static void Build(SceneBuildContext scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = Euler.FromDegrees(CameraAngles);
        camera.AddComponent<Camera>(c => c.ClearColor = new Color(0.08f, 0.09f, 0.16f));
        scene.Create("Post").AddComponent<PostProcessVolume>();

        var i = 0;
        foreach (var (mesh, material, world) in Placements)
        {
            // The increment happens inside the name, so from here i counts the objects made: the
            // last is named Mesh199 while i is 200, which the test against Meshes relies on.
            var item = scene.Create($"Mesh{i++}");
            // Each matrix is scale, then rotation, then translation, without shear, so it splits
            // cleanly into the three values a transform takes.
            Matrix4x4.Decompose(world, out var scale, out var rotation, out var position);
            item.Transform.Position = position;
            item.Transform.Rotation = rotation;
            item.Transform.LocalScale = scale;
            item.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
            });
            if (i == Meshes)
            {
                // The last one turns, so every frame is drawn whole.
                item.AddComponent<TurnEveryFrame>();
            }
        }


        BuildInterface(scene);
    }

    private static void BuildInterface(SceneBuildContext scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < Labels; i++)
        {
            // The callbacks below capture the loop's one i, so they must run before the next pass;
            // run after the loop, each would read 25.
            var label = canvas.CreateChild($"Label{i}");
            // Two columns 540 apart and rows 70 apart: label 3 lands at (560, 90), and label 24 at
            // (20, 860), short of the pictures, which start at 1000.
            label.AddComponent<RectTransform>(r => r.PlaceAt(Vector2.Zero, new Vector2(20 + (i % 2 * 540), 20 + (i / 2 * 70)), new Vector2(500, 64)));
            label.AddComponent<Text>(t =>
            {
                t.Value = LabelText(i);
                t.FontSize = 48;
                t.Alignment = TextAlignment.Left;
                t.Bold = i % 3 == 0;
            });
        }

        for (var i = 0; i < Pictures; i++)
        {
            var picture = canvas.CreateChild($"Picture{i}");
            picture.AddComponent<RectTransform>(r => r.PlaceAt(Vector2.Zero, new Vector2(20 + (i % 5 * 210), 1000 + (i / 5 * 180)), new Vector2(180, 160)));
            picture.AddComponent<Image>(image =>
            {
                // Red climbs from 0.2 to 0.92 and blue falls from 1 to 0.28 over 25 pictures; from
                // a 28th on, red would pass 1.
                image.Color = new Color(0.2f + (i * 0.03f), 0.6f, 1f - (i * 0.03f), 0.8f);
                image.FillMethod = (i % 3) switch { 0 => FillMethod.None, 1 => FillMethod.Horizontal, _ => FillMethod.Radial360 };
                image.FillAmount = 0.7f;
            });
        }
    }

    private static List<(Mesh, Material, Matrix4x4)> MakePlacements()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var ball = MeshBuilder.Sphere(0.5f);
        var piece = MeshBuilder.Ribbon([Vector3.Zero, new Vector3(0, 0, 10)], 6f);
        var road = new Material(ShaderKind.Road);
        road.SetColor(ShaderProperties.RoadMainColor, new Color(0.18f, 0.2f, 0.26f));
        road.SetColor(ShaderProperties.RoadLightColor, new Color(0.85f, 0.9f, 1f));
        var obstacle = new Material(ShaderKind.Obstacle);
        obstacle.SetColor(ShaderProperties.ObstacleBaseColor, new Color(0.15f, 0.1f, 0.25f));
        obstacle.SetColor(ShaderProperties.ObstacleGlowColor, Color.Magenta);
        var skin = new Material(ShaderKind.Textured) { MainTexture = Checker() };
        var plain = new Material(ShaderKind.Lit) { Color = new Color(0.9f, 0.3f, 0.2f) };

        var placements = new List<(Mesh, Material, Matrix4x4)>();
        for (var i = 0; i < 20; i++)
        {
            // The ribbon is 10 long, so steps of 10 join the 20 pieces end to end from z 0 to 200.
            placements.Add((piece, road, Matrix4x4.CreateTranslation(0, 0, i * 10f)));
        }

        // Fills the remaining 180 places: 45 obstacles, 45 balls and 90 plain boxes. The last z is
        // 2 + 179 * 1.1 = 198.9, still on the road.
        for (var i = 0; placements.Count < Meshes; i++)
        {
            var side = (i % 3) - 1;
            var at = new Vector3(side * 2f, 0.5f, 2 + (i * 1.1f));
            var turn = Matrix4x4.CreateRotationY(i * 0.3f);
            placements.Add((i % 4) switch
            {
                0 => (box, obstacle, Matrix4x4.CreateScale(1.2f, 1f, 0.5f) * turn * Matrix4x4.CreateTranslation(at)),
                1 => (ball, skin, Matrix4x4.CreateTranslation(at)),
                _ => (box, plain, Matrix4x4.CreateScale(0.8f) * turn * Matrix4x4.CreateTranslation(at)),
            });
        }

        return placements;
    }

    private static Texture2D Checker()
    {
        var texture = new Texture2D(32, 32, "Checker");
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Squares of 8 pixels, four each way: (0, 0) sums to 0 and is yellow, (8, 0) sums
                // to 1 and is blue.
                texture.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? Color.Yellow : new Color(0.1f, 0.2f, 0.6f));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
