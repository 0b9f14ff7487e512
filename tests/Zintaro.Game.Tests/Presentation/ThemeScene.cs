using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Presentation;
using Zintaro.Game.Scenes;
using Zintaro.Game.Screens;
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>
/// A stand-in play scene with just what the colour themes touch: the starting road "Road1" (its
/// surface is child 2), the tutorial road, a play scene controller holding the road list, the
/// obstacle material's holder, the cycler and the post-processing volume with its bloom.
/// </summary>
internal sealed class ThemeScene
{
    /// <summary>How far a jittered frame strays from 1/30 s either way: a fraction of a millisecond, as a window's frames do.</summary>
    public const double JitterSeconds = 0.0004;

    private readonly Random? _jitter;

    private ThemeScene(HeadlessHost host, Material road, Material obstacles, Material tutorialRoad, MeshRenderer? cyclerRenderer, FramePacing pacing)
    {
        Host = host;
        _jitter = pacing == FramePacing.Jittered ? new Random(17) : null;
        RoadMaterial = road;
        ObstacleMaterial = obstacles;
        TutorialRoadMaterial = tutorialRoad;
        CyclerRenderer = cyclerRenderer;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>The material every road piece shares.</summary>
    public Material RoadMaterial { get; }

    public Material ObstacleMaterial { get; }

    public Material TutorialRoadMaterial { get; }

    public MeshRenderer? CyclerRenderer { get; }

    public ColorCycler Cycler => ColorCycler.Inst!;

    public BloomSettings Bloom => Runtime.Rendering.Bloom!;

    public int StoredTheme => Runtime.Store.Get(StoredKeys.ColorNo);

    public bool FirstSwitchDone => Runtime.Store.Has(StoredKeys.FirstPlay);

    public double GameTime => Runtime.Clock.Time;

    public Color Road => RoadMaterial.GetColor(ShaderProperties.RoadMainColor);

    public Color RoadLight => RoadMaterial.GetColor(ShaderProperties.RoadLightColor);

    public Color Glow => ObstacleMaterial.GetColor(ShaderProperties.ObstacleGlowColor);

    public Color Base => ObstacleMaterial.GetColor(ShaderProperties.ObstacleBaseColor);

    /// <summary>Boots the stand-in scene on a fresh runtime; nothing has run a frame yet.</summary>
    /// <param name="storedTheme">"ColorNo" as the previous run left it, or null for none.</param>
    /// <param name="tutorialShown">True for the first run, whose tutorial road is shown.</param>
    /// <param name="withRoad1">False for a scene whose road list starts empty.</param>
    /// <param name="cycleColors">Colours of the secondary cycle; with them the cycler gets a renderer of its own.</param>
    /// <param name="themes">Fills the cycler's four theme tables; the readable test themes by default.</param>
    /// <param name="store">The saved progress of an earlier run, for the next run's scene; a fresh one by default.</param>
    public static ThemeScene Boot(
        int? storedTheme = null,
        bool tutorialShown = false,
        bool withRoad1 = true,
        Color[]? cycleColors = null,
        float cycleSpeed = 0f,
        Action<ColorCycler>? themes = null,
        ISettingsStore? store = null,
        FramePacing pacing = FramePacing.Exact)
    {
        ForgetOtherScenes();
        store ??= new MemorySettingsStore();
        if (storedTheme is { } theme)
        {
            store.Set(StoredKeys.ColorNo, theme);
        }

        if (!tutorialShown)
        {
            store.Set(StoredKeys.ShowTutorial, StoredValues.No);
        }

        var road = Unthemed(ShaderKind.Road, "Road");
        var obstacles = Unthemed(ShaderKind.Obstacle, "Obstacles");
        var tutorialRoad = Unthemed(ShaderKind.Road, "TutorialRoad");
        MeshRenderer? cyclerRenderer = null;

        var runtime = new Runtime(store, new WallClock(new DateTime(2026, 1, 1)));
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Main, ctx =>
        {
            if (withRoad1)
            {
                CreateRoad1(ctx.Create(PlaySceneObjects.Road1), road);
            }

            var tutorial = ctx.Create("DummyRoad");
            var tutorialSurface = AddSurface(tutorial, tutorialRoad);
            ctx.Create("GameManager").AddComponent<GameManager>(g => g.DummyRoad = tutorial);
            ctx.Create("Obstacles").AddComponent<RandomTexture>(t => t.ObstacleMat = obstacles);

            var cyclerObject = ctx.Create("ColorCycler");
            if (cycleColors is not null)
            {
                cyclerRenderer = cyclerObject.AddComponent<MeshRenderer>(r => r.Material = Unthemed(ShaderKind.Unlit, "Cycle"));
            }

            cyclerObject.AddComponent<ColorCycler>(c =>
            {
                (themes ?? TestThemes.FillInto)(c);
                c.DummyRoad = tutorialSurface;
                c.Colors = [.. cycleColors ?? []];
                c.Speed = cycleSpeed;
            });

            var volume = ctx.Create("PostProcessing");
            volume.AddComponent<PostProcessVolume>();
            volume.AddComponent<ChangeBloomColor>();
        }));
        runtime.Boot();
        return new ThemeScene(new HeadlessHost(runtime), road, obstacles, tutorialRoad, cyclerRenderer, pacing);
    }

    /// <summary>Frames of exactly 1/30 s, as the headless host runs them, or frames that stray a little, as a window's do.</summary>
    public static TheoryData<FramePacing> Pacings => [FramePacing.Exact, FramePacing.Jittered];

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (_jitter is null)
            {
                Host.RunFrame();
            }
            else
            {
                Runtime.RunFrame(HeadlessHost.FrameSeconds + ((_jitter.NextDouble() * 2.0) - 1.0) * JitterSeconds);
            }
        }
    }

    public void RunSeconds(double seconds) => RunFrames(AutomationScript.FramesFor(seconds, ScriptPlayer.FrameRate));

    /// <summary>Runs frames until the game clock reaches <paramref name="gameSeconds"/>.</summary>
    public void RunUntilGameTime(double gameSeconds)
    {
        for (var i = 0; i < 100_000 && GameTime < gameSeconds; i++)
        {
            RunFrames(1);
        }

        Assert.True(GameTime >= gameSeconds);
    }

    /// <summary>
    /// The road as it is once the ball has left the start behind: "Road1" destroyed and a generated
    /// piece first in the road list, carrying the handed-on road material on its own renderer.
    /// </summary>
    public void ReplaceRoad1WithGeneratedPiece()
    {
        var roads = GameManager.Inst!.RoadList;
        var piece = Runtime.CreateObject("RoadPref(Clone)");
        piece.AddComponent<MeshRenderer>(r => r.SharedMaterial = RoadMaterial);
        roads.Add(piece);
        Runtime.Destroy(roads[0]);
        roads.RemoveAt(0);
    }

    /// <summary>Gives a scene that started without a road its starting road.</summary>
    public void AddRoad1()
    {
        var road1 = Runtime.CreateObject(PlaySceneObjects.Road1);
        CreateRoad1(road1, RoadMaterial);
        GameManager.Inst!.RoadList.Add(road1);
    }

    private static void CreateRoad1(GameObject road1, Material road) => AddSurface(road1, road);

    /// <summary>Two filler children, then the surface renderer as child 2, the way road pieces are laid out.</summary>
    private static MeshRenderer AddSurface(GameObject piece, Material material)
    {
        piece.CreateChild("Triggers");
        piece.CreateChild("Studs");
        return piece.CreateChild("Surface").AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }

    private static Material Unthemed(ShaderKind shader, string name)
    {
        var material = new Material(shader, name) { Color = TestThemes.Unthemed };
        foreach (var property in new[]
        {
            ShaderProperties.RoadMainColor, ShaderProperties.RoadLightColor,
            ShaderProperties.ObstacleGlowColor, ShaderProperties.ObstacleBaseColor,
        })
        {
            material.SetColor(property, TestThemes.Unthemed);
        }

        return material;
    }

    /// <summary>Clears the instances an earlier test's scene left behind, as a fresh start of the game would.</summary>
    private static void ForgetOtherScenes()
    {
        GameManager.ResetForNewProcess();
        PlayerMove.ResetForNewProcess();
        movePlayer.ResetForNewProcess();
        dummyBallmove.ResetForNewProcess();
        SoundManager.ResetForNewProcess();
        ColorCycler.ResetForNewProcess();
        RandomTexture.ResetForNewProcess();
        ChangeBloomColor.ResetForNewProcess();
    }
}
