using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Tests.Smoke;

/// <summary>
/// A stand-in scene for the window test, built from engine data only: a camera behind and above a
/// road, a red box on the right, a green box on the left, a magenta-glowing obstacle ahead, three
/// blue markers beyond it sharing one mesh and material, a textured ball, a burst of particles, bloom; and over it a label, a quarter-full radial timer, a
/// half-full bar, a disabled button and a scroll view whose list runs past its bottom edge. Places
/// are canvas units (1080 x 1920); the window test reads the screenshot at half that.
/// </summary>
internal static class SmokeScene
{
    public const string Name = "Smoke";
    public const string LabelText = "SCORE 42";

    public static readonly Color GlowColor = Color.Magenta;
    public static readonly Color RightBoxColor = new(0.9f, 0.1f, 0.1f);
    public static readonly Color LeftBoxColor = new(0.1f, 0.8f, 0.2f);
    public static readonly Color TimerColor = Color.Cyan;
    public static readonly Color BarColor = new(1f, 0.55f, 0f);
    public static readonly Color ListColor = new(1f, 1f, 0f);
    public static readonly Color MarkerColor = new(0.2f, 0.4f, 1f);

    /// <summary>Where the three markers stand: one mesh and one material, so they go to the GPU as one instanced draw.</summary>
    public static readonly float[] MarkerX = [-2f, 0f, 2f];

    public static readonly Rect Label = new(40, 60, 1000, 140);
    public static readonly Rect Timer = new(40, 240, 160, 160);
    public static readonly Rect Bar = new(740, 240, 300, 60);
    public static readonly Rect DisabledButton = new(290, 1670, 500, 150);
    public static readonly Rect ListViewport = new(340, 1300, 400, 200);

    public static Runtime CreateRuntime(Logger log)
    {
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2025, 1, 31, 12, 0, 0)), log);
        runtime.Scenes.Register(new SceneDefinition(Name, Build));
        runtime.Boot();
        return runtime;
    }

    private static void Build(SceneBuildContext scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.Position = new Vector3(0, 3, -6);
        camera.Transform.Rotation = Euler.FromDegrees(20, 0, 0);
        camera.AddComponent<Camera>(c => c.ClearColor = new Color(0.08f, 0.09f, 0.16f));

        var volume = scene.Create("Post");
        volume.AddComponent<PostProcessVolume>();

        var road = new Material(ShaderKind.Road, "Road");
        road.SetColor(ShaderProperties.RoadMainColor, new Color(0.18f, 0.2f, 0.26f));
        road.SetColor(ShaderProperties.RoadLightColor, new Color(0.85f, 0.9f, 1f));
        AddMesh(scene, "Road", MeshBuilder.Ribbon([new Vector3(0, 0, -8), new Vector3(0, 0, 40)], 5f), road, Vector3.Zero);

        AddMesh(scene, "RightBox", MeshBuilder.Box(Vector3.One), Plain(RightBoxColor), new Vector3(1.6f, 0.5f, 2));
        AddMesh(scene, "LeftBox", MeshBuilder.Box(Vector3.One), Plain(LeftBoxColor), new Vector3(-1.6f, 0.5f, 2));

        var obstacle = new Material(ShaderKind.Obstacle, "Obstacle");
        obstacle.SetColor(ShaderProperties.ObstacleBaseColor, new Color(0.15f, 0.1f, 0.25f));
        obstacle.SetColor(ShaderProperties.ObstacleGlowColor, GlowColor);
        AddMesh(scene, "Obstacle", MeshBuilder.Box(new Vector3(1.4f, 1.2f, 0.6f)), obstacle, new Vector3(0, 0.6f, 9));

        var marker = MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.6f));
        var markerLook = new Material(ShaderKind.Unlit, "Marker") { Color = MarkerColor };
        foreach (var x in MarkerX)
        {
            AddMesh(scene, "Marker", marker, markerLook, new Vector3(x, 0.3f, 14));
        }

        var skin = new Material(ShaderKind.Textured, "Ball") { MainTexture = Checker() };
        AddMesh(scene, "Ball", MeshBuilder.Sphere(0.5f), skin, new Vector3(0, 0.5f, 0));

        var sparks = scene.Create("Sparks");
        sparks.Transform.Position = new Vector3(-2.2f, 2.6f, 5);
        sparks.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Burst;
            p.BurstCount = 40;
            p.StartColor = Color.White;
            p.StartSize = 0.3f;
            p.Speed = 1.5f;
            p.PlayOnAwake = true;
        });

        // Music that loops and a click: silent without a sound device, played through it when there is one.
        var sound = scene.Create("Sound");
        sound.AddComponent<AudioSource>(a =>
        {
            a.Clip = Tone(441, 1f);
            a.Loop = true;
            a.Volume = 0.5f;
        }).Play();
        sound.AddComponent<AudioSource>().PlayOneShot(Tone(2000, 0.025f));

        BuildInterface(scene);
    }

    /// <summary>A sine tone; 441 Hz over a whole second is a whole number of cycles, so it loops without a click.</summary>
    private static AudioClip Tone(float frequency, float seconds)
    {
        const int Rate = 44100;
        var samples = new float[(int)(Rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * frequency * i / Rate);
        }

        return new AudioClip($"Tone{frequency}", samples, Rate);
    }

    private static void BuildInterface(SceneBuildContext scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();

        var label = Element(canvas, "ScoreText", Label);
        label.AddComponent<Text>(t =>
        {
            t.Value = LabelText;
            t.FontSize = 110;
            t.Bold = true;
        });

        Element(canvas, "Timer", Timer).AddComponent<Image>(i =>
        {
            i.Color = TimerColor;
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0.25f;
        });

        Element(canvas, "Bar", Bar).AddComponent<Image>(i =>
        {
            i.Color = BarColor;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.5f;
        });

        var button = Element(canvas, "PlayNowBtnClick", DisabledButton);
        button.AddComponent<Image>();
        button.AddComponent<Button>(b => b.Interactable = false);

        var viewport = Element(canvas, "List", ListViewport);
        var content = viewport.CreateChild("Content");
        var contentRect = content.AddComponent<RectTransform>(r => r.PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(ListViewport.Width, 0)));
        content.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(ListViewport.Width, 120);
            g.Spacing = new Vector2(0, 10);
        });
        viewport.AddComponent<ScrollView>(v => v.Content = contentRect);
        for (var i = 0; i < 6; i++)
        {
            var item = content.CreateChild($"Item{i}");
            item.AddComponent<RectTransform>();
            item.AddComponent<Image>(image => image.Color = ListColor);
        }
    }

    /// <summary>A child of the canvas pinned by its top-left corner.</summary>
    private static GameObject Element(GameObject parent, string name, Rect place)
    {
        var element = parent.CreateChild(name);
        element.AddComponent<RectTransform>(r => r.PlaceAt(Vector2.Zero, place.Position, place.Size));
        return element;
    }

    private static Material Plain(Color color) => new(ShaderKind.Lit) { Color = color };

    private static void AddMesh(SceneBuildContext scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var gameObject = scene.Create(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    private static Texture2D Checker()
    {
        var texture = new Texture2D(32, 32, "Checker");
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? Color.Yellow : new Color(0.1f, 0.2f, 0.6f));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
