using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Presentation;
using Zintaro.Game.Replays;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Scenes.Obstacles;
using Zintaro.Game.Services;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// Builds the play scene "Main". Objects are made in the order their behaviours must wake: the road,
/// the ball (its path follower registers before the controller's creation step; the trailing ball
/// before the controller's first activation), the interface, and the controller last.
/// </summary>
public static class MainScene
{
    /// <summary>Where new road pieces are made, out of sight below the road, before they are moved into place.</summary>
    public static readonly Vector3 SpawnPoint = new(0f, -60f, 0f);

    /// <summary>The colours the scene's materials are made with, before the theme cycler takes over.</summary>
    public static readonly Theme StartingTheme = ThemeTable.Themes[0];

    // The objects that keep the studs and the obstacles' frame in the road's colours.
    private const string MarkingTintName = "MarkingTint";
    private const string StructureTintName = "StructureTint";

    public static void Build(SceneBuildContext context) => Build(context, MainSceneOptions.Default);

    public static void Build(SceneBuildContext context, MainSceneOptions options)
    {
        var runtime = context.Runtime;

        // First of all: the run's seed is set before anything of the scene draws a number.
        RunRecording.Begin(runtime);
        var road = new Material(ShaderKind.Road, "Road");
        road.SetColor(ShaderProperties.RoadMainColor, StartingTheme.RoadMain);
        road.SetColor(ShaderProperties.RoadLightColor, StartingTheme.RoadLight);
        var studs = new Material(ShaderKind.Unlit, "Studs") { Color = StartingTheme.RoadLight };
        var pieces = new RoadPieces(road, studs, options.Obstacles);

        var road1 = pieces.CreateRoad1(runtime);
        var target = runtime.CreateObject(PlaySceneObjects.Target);
        target.Transform.Position = road1.Transform.GetChild(GameManager.StraightAnchorChild).Position;
        runtime.CreateObject(PlaySceneObjects.Genrator).Transform.Position = SpawnPoint;
        var obstacles = new Material(ShaderKind.Obstacle, "Obstacles");
        obstacles.SetColor(ShaderProperties.ObstacleBaseColor, StartingTheme.ObstacleBase);
        obstacles.SetColor(ShaderProperties.ObstacleGlowColor, StartingTheme.ObstacleGlow);
        var structure = new Material(ShaderKind.Lit, "Structure") { Color = StructureTint.For(StartingTheme.RoadMain) };
        var obstacleTemplates = new ObstacleTemplates(obstacles, structure);
        var startingPoints = ObstacleGroup.CreateStartingHolder(runtime, ObstacleLayout.StartingPoints);
        var tutorialRoad = pieces.CreateTutorialRoad(runtime, new Material(road));

        var skins = BallRig.Skins();
        var ball = BallRig.Create(runtime, skins[0]);
        ObstacleCounterRig.AttachTo(ball.Player);

        var camera = runtime.CreateObject("Main Camera");
        camera.AddComponent<Camera>(c => c.FieldOfView = ChaseFraming.FieldOfView);
        var background = runtime.CreateObject(nameof(GameManager.MainBackImage)).AddComponent<Image>();
        var backgrounds = BackgroundArt.CreateAll();
        background.Sprite = backgrounds[0];
        camera.AddComponent<CameraBackdrop>(b => b.Source = background);
        camera.AddComponent<BlastFeedback>(f =>
        {
            f.Blast = ball.Blast;
            f.Core = ball.BlastCore;
        });
        camera.AddComponent<movecam>(m =>
        {
            m.target = ChaseFraming.CreateMount(ball.Player);
            m.fall = ball.Player.GetComponent<BallFall>();
            m.BallBody = ball.Body.GetComponent<MeshRenderer>();
        });
        AddThemes(runtime, road, studs, obstacles, structure, tutorialRoad);

        var game = new GameManager();
        var ui = PlayUi.Create(runtime, game, ball.Controller);
        var settings = SettingsPanels.BuildPlayPanel(ui.Canvas, runtime.Resources);
        var controller = ball.Controller;
        controller.T1 = ui.Hints[0];
        controller.T2 = ui.Hints[1];
        controller.T3 = ui.Hints[2];
        controller._2XPowerCollectAnim = ui.MultiplierBadge;
        controller.SpeedAnim = ui.SpeedBadge;
        controller.SpeedUp = ball.SpeedUp;
        controller.SpeedUptrail = ball.SpeedTrail;

        game.SettingScreen = settings.GameObject;
        game.AllObstacles = options.Obstacles ? obstacleTemplates.CreateAll() : [];
        game.PointsList = startingPoints;
        game.RoadPref = new Template("Road", pieces.BuildStraight);
        game.CurveRoadList = [.. Enumerable.Range(0, CurvePlacement.Count).Select(k => new Template($"Curve{k}", root => pieces.BuildCurve(root, k)))];
        game.Stock = RoadStock.Create(runtime, game);
        game.ScoreBg = ui.ScoreBg;
        game.ScoreText = ui.ScoreText;
        game.ExitPopup = ui.ExitPopup;
        game.MsgPopup = ui.MsgPopup;
        game.MsgText = ui.MsgText;
        if (game.GameOverScreen?.GetComponent<ReplayButtons>() is { } replays)
        {
            (replays.MsgPopup, replays.MsgText) = (ui.MsgPopup, ui.MsgText);
        }

        game.VideoNotLoadedPopup = ui.VideoNotLoadedPopup;
        game.No3 = ui.Digits[0];
        game.No2 = ui.Digits[1];
        game.No1 = ui.Digits[2];
        game.Player = ball.Player;
        game.Ball = ball.Body;
        game.Playermesh = ball.Body.GetComponent<MeshRenderer>();
        game.MainPlayer = controller.GetComponent<Zintaro.Engine.Physics.Collider>();
        game.DummyBall = ball.Trailing;
        game.DummyRoad = tutorialRoad;
        game.Ring = ball.Ring;
        game.BallTexture = skins;
        game.BackGroundList = backgrounds;
        game.MainBackImage = background;
        runtime.CreateObject(nameof(GameManager)).AddComponent(game);
        OncePerProcess.Add(runtime, AdsManager.Inst);
        if (runtime.Replayer.IsPlaying && runtime.Services.TryGet<ReplaySession>() is { } replay)
        {
            ReplayUi.Build(runtime, replay, game.GameOverScreen!);
        }
    }

    /// <summary>
    /// The colour themes: the cycler over the road and obstacle materials, the obstacles' texture,
    /// the markings and the obstacles' frame that lean on the road's colours, and the bloom that follows the road.
    /// </summary>
    private static void AddThemes(Runtime runtime, Material road, Material studs, Material obstacles, Material structure, GameObject tutorialRoad)
    {
        runtime.CreateObject(nameof(RandomTexture)).AddComponent<RandomTexture>(t => t.ObstacleMat = obstacles);
        runtime.CreateObject(nameof(ColorCycler)).AddComponent<ColorCycler>(c =>
        {
            ThemeTable.FillInto(c);
            // The tutorial road has empty trigger and stud children just so that its surface sits
            // at the index a straight piece uses; removing them would break this lookup.
            c.DummyRoad = tutorialRoad.Transform.GetChild(GameManager.SurfaceChild).GameObject.GetComponent<MeshRenderer>();
        });
        // Studs and structure were first coloured from the same theme as the road, so they already
        // match before any tint runs.
        AddTint(runtime, MarkingTintName, road, studs, RoadTint.LightOf);
        AddTint(runtime, StructureTintName, road, structure, StructureTint.FromRoad);
        var volume = runtime.CreateObject(nameof(PostProcessVolume));
        volume.AddComponent<PostProcessVolume>();
        volume.AddComponent<ChangeBloomColor>();
    }

    /// <summary>
    /// Links one material to the road: colorFrom works out the target's colour from the road
    /// material. Another material can follow the road with one more call and its own function.
    /// </summary>
    private static void AddTint(Runtime runtime, string name, Material road, Material target, Func<Material, Color> colorFrom) =>
        runtime.CreateObject(name).AddComponent<RoadTint>(t =>
        {
            t.Road = road;
            t.Target = target;
            t.ColorFrom = colorFrom;
        });
}
