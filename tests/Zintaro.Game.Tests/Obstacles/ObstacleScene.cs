using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Game.Ball;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.Obstacles;

/// <summary>
/// A booted headless play field: the ball rig as the play scene lays it out, optionally a play
/// scene controller holding the continue offer and the score panel, and whatever a test adds.
/// The ball's root is moved by hand (its agent stays off), so a test decides where the ball is.
/// </summary>
public sealed class ObstacleScene
{
    public ObstacleScene(Action<ObstacleScene>? build = null, bool withController = false, int seed = 1)
    {
        ResetProcessState();
        Runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), seed: seed);
        Runtime.Store.Set(StoredKeys.ShowTutorial, "No");
        Runtime.Scenes.Register(new SceneDefinition("Field", _ =>
        {
            Rig = BallRig.Create(Runtime, new Texture2D(2, 2, "Skin"));
            if (withController)
            {
                var offer = Runtime.CreateObject("GOverPop");
                offer.SetActive(false);
                var panel = Runtime.CreateObject("ScoreBg");
                Controller = Runtime.CreateObject("GameManager").AddComponent<GameManager>(g =>
                {
                    g.GOverPop = offer;
                    g.ScoreBg = panel;
                });
            }

            build?.Invoke(this);
        }));
        Runtime.Boot();
        Host = new HeadlessHost(Runtime);
        Host.RunFrame();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public BallRig Rig { get; private set; } = null!;

    /// <summary>The play scene controller, when the field has one; set while the field is built, before it wakes.</summary>
    public GameManager? Controller { get; private set; }

    public movePlayer Ball => Rig.Controller;

    public GameObject? Offer => GameManager.Inst?.GOverPop;

    /// <summary>Puts the ball's root (and so its body and marker box) at <paramref name="x"/> on the road's centre line.</summary>
    public void MoveBallTo(float x) => Rig.Player.Transform.Position = new Vector3(x, BallRig.Radius, 0f);

    /// <summary>A trigger box on the road at <paramref name="x"/>, spanning the heights of <paramref name="band"/>.</summary>
    public GameObject Volume(string name, float x, (float Centre, float Height) band, float length = 2f)
    {
        var volume = Runtime.CreateObject(name);
        volume.Transform.Position = new Vector3(x, 0f, 0f);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, band.Centre, 0f);
            c.Size = new Vector3(length, band.Height, RoadShapes.Width + 1f);
        });
        return volume;
    }

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public void AssertNoErrors() => Assert.Empty(Runtime.Log.Errors);

    private static void ResetProcessState()
    {
        GS.ResetForNewProcess();
        GameManager.ResetForNewProcess();
        movePlayer.ResetForNewProcess();
        PlayerMove.ResetForNewProcess();
        PaperRoad.ResetForNewProcess();
        CheckObstaclePass.ResetForNewProcess();
        FirstCheck.ResetForNewProcess();
    }
}
