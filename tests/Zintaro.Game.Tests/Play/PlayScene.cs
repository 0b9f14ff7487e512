using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Audio;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Screens;
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Play;

/// <summary>
/// A headless game started straight into the play scene, with a scripted pointer. Every frame checks
/// that no behaviour logged an error. The menu scene is an empty stand-in; the sound service is there, as
/// the menu would have left it.
/// </summary>
internal sealed class PlayScene
{
    public const double Frame = HeadlessHost.FrameSeconds;

    private PlayScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ISettingsStore Store => Runtime.Store;

    public GameManager Game => GameManager.Inst!;

    public movePlayer Ball => movePlayer.Inst!;

    public PlayerMove Follower => PlayerMove.Inst!;

    public NavMeshAgent Agent => Follower._Agent ?? Follower.GetComponent<NavMeshAgent>()!;

    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>The play scene with a clear road: no obstacles, fragile sections, pickups or markers, for tests of the road and the ball alone.</summary>
    public static readonly MainSceneOptions ClearRoad = new() { Obstacles = false };

    /// <summary>
    /// Starts the play scene on <paramref name="store"/>; by default the tutorial has been seen
    /// already and the scene is the real one, with <paramref name="scene"/> choosing otherwise.
    /// </summary>
    /// <param name="beforeBoot">What happens to the new runtime before the play scene is built (a replay set up).</param>
    public static PlayScene Start(ISettingsStore? store = null, bool tutorialSeen = true, int seed = 1, MainSceneOptions? scene = null,
        Action<Runtime>? beforeBoot = null)
    {
        ResetProcessState();
        store ??= new MemorySettingsStore();
        if (tutorialSeen && !store.Has(StoredKeys.ShowTutorial))
        {
            store.Set(StoredKeys.ShowTutorial, StoredValues.No);
        }

        var runtime = new Runtime(store, new WallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), seed: seed);
        var play = new PlayScene(new HeadlessHost(runtime));
        runtime.Services.Register<IAnalyticsService>(play.Analytics);
        runtime.Services.Register<IGameServicesClient>(play.Leaderboard);
        runtime.Services.Register<IBuildSettings>(new FakeBuildSettings());
        play.Ads.Install(runtime);
        new ZintaroGame().Install(runtime);
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Dashboard, static _ => { }));
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Main, ctx =>
        {
            if (!GameServices.Inst.IsAlive())
            {
                var services = ctx.Create("Services");
                services.AddComponent<GameServices>();
                services.AddComponent<AnalyticsEvents>();
            }

            // The sound service the menu would have made, without the menu's switches.
            if (!SoundManager.Inst.IsAlive())
            {
                SoundService.Add(ctx.Runtime, sound: null, music: null, notification: null);
            }

            MainScene.Build(ctx, scene ?? MainSceneOptions.Default);
        }));
        beforeBoot?.Invoke(runtime);
        runtime.Boot(SceneNames.MainIndex);
        return play;
    }

    public FakeAnalytics Analytics { get; } = new();

    public SoundManager Sound => SoundManager.Inst!;

    public FakeAds Ads { get; } = new();

    public FakeGameServicesClient Leaderboard { get; } = new();

    /// <summary>Leaderboard scores reported during the test.</summary>
    public IEnumerable<long> Reports => Leaderboard.Reports.Select(r => r.Score);

    /// <summary>A clear road's run rolled into an obstacle, with <paramref name="balance"/> coins, its continue offer just up.</summary>
    public static PlayScene AtContinueOffer(int balance)
    {
        var play = Start(scene: ClearRoad);
        play.Store.Set(StoredKeys.TotalCoin, balance);
        play.StartRolling();
        play.Seconds(1);
        play.ReachContinueOffer();
        play.Frames(1);
        return play;
    }

    /// <summary>Every process-wide value (the shared values and each registered instance) as a fresh start finds it.</summary>
    public static void ResetProcessState() => new ZintaroGame().ResetProcessState();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
            Assert.Empty(Runtime.Log.Errors);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    public bool Until(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frames(1);
        }

        return condition();
    }

    /// <summary>The pointer goes down away from every button; it is seen at the next frame.</summary>
    public void Press() => Runtime.Input.PostPointerDown(new Vector2(540f, 1500f));

    public void Release() => Runtime.Input.PostPointerUp(new Vector2(540f, 1500f));

    /// <summary>Presses, holds for <paramref name="seconds"/> and releases, running the frames.</summary>
    public void Hold(double seconds)
    {
        Press();
        Seconds(seconds);
        Release();
        Frames(1);
    }

    /// <summary>Runs the 3-2-1 countdown to its end (3.6 s of real time and a frame).</summary>
    public void FinishCountdown() => Assert.True(Until(() => Game.canMove && !Game.IsCountdownDigitShown, 5), "the countdown did not end");

    /// <summary>Ends the countdown and lifts the finger, so the ball rolls.</summary>
    public void StartRolling()
    {
        FinishCountdown();
        Press();
        Frames(1);
        Release();
        Frames(2);
    }

    public Vector3 BallPosition => Ball.Transform.Position;

    /// <summary>Presses and releases the pointer on the middle of a shown interface object, as a player would.</summary>
    public void Tap(string name)
    {
        var shown = Runtime.Ui.FindShown(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown");
        Runtime.Input.PostPointerDown(shown.CanvasCentre);
        Frames(1);
        Runtime.Input.PostPointerUp(shown.CanvasCentre);
        Frames(1);
    }

    public bool IsShown(string name) => Runtime.Ui.FindShown(name) is not null;

    /// <summary>Rolls into an obstacle and waits for the continue offer that follows; the obstacle goes, so a continued run rolls on.</summary>
    public void ReachContinueOffer()
    {
        var obstacle = ObstacleAhead(1.5f);
        Assert.True(Until(() => Ball.isGameOver, 3), "the ball did not hit the obstacle");
        Runtime.Destroy(obstacle);
        Assert.True(Until(() => Game.GOverPop.IsShown(), 3), "no continue offer after the hit");
    }

    /// <summary>Takes the continue on the shown offer as a player would: the coin button, or the video button and the video watched to its end.</summary>
    public void TakeContinue(bool byVideo)
    {
        if (!byVideo)
        {
            Tap(nameof(ContinueScreen.CoinContinueBtn));
            return;
        }

        AdsManager.Inst!.RequestRewardBasedVideo();
        Frames(1);
        Tap(nameof(GameManager.OnCountinueBtnClick));
        Ads.WatchToEnd();
        Frames(1);
    }

    /// <summary>A trigger box tagged <paramref name="tag"/> standing on the road at <paramref name="at"/>.</summary>
    public GameObject PlaceTrigger(string tag, Vector3 at, Vector3 size)
    {
        var trigger = Runtime.CreateObject(tag + "Probe");
        trigger.Tag = tag;
        trigger.Transform.Position = at;
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });
        return trigger;
    }

    /// <summary>An obstacle across the road <paramref name="ahead"/> units in front of the ball (which runs toward -x on the starting road).</summary>
    public GameObject ObstacleAhead(float ahead) =>
        PlaceTrigger(Tags.Obstacle, BallPosition - new Vector3(ahead, 0f, 0f), new Vector3(1f, 1f, RoadShapes.Width));

    /// <summary>Rolls into an obstacle just ahead and waits until the hit has ended the run.</summary>
    public void HitObstacle()
    {
        ObstacleAhead(1.5f);
        Assert.True(Until(() => Ball.isGameOver, 3), "the ball did not hit the obstacle");
    }

    /// <summary>A paid continue, as the continue offer's coin button carries it out once the coins are paid: the ball back at the trailing ball, a new countdown.</summary>
    public void ContinueRun()
    {
        GS.CoinContinue = true;
        Game.OnCountinueBtnClick();
    }

    /// <summary>How far <paramref name="point"/> is from the centre line of the nearest shown road piece.</summary>
    public float DistanceToLiveRoad(Vector3 point)
    {
        var best = float.PositiveInfinity;
        foreach (var surface in Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<RoadSurface>()))
        {
            var world = surface.Points.Select(surface.Transform.TransformPoint).ToArray();
            for (var i = 1; i < world.Length; i++)
            {
                var segment = world[i] - world[i - 1];
                var t = Math.Clamp(Vector3.Dot(point - world[i - 1], segment) / segment.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector3.Distance(point, world[i - 1] + (segment * t)));
            }
        }

        return best;
    }
}
