using Zintaro.Engine.App;
using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// One start of the application, headless, in the menu stand-in with fake outside services. The
/// store and the notification scheduler belong to the device and carry over to the next start;
/// analytics and the game-services client are new for each process. Every frame checks that no
/// behaviour logged an error.
/// </summary>
internal sealed class ServicesGame
{
    public static readonly DateTime FirstLaunch = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private ServicesGame(HeadlessHost host, FakeAnalytics analytics, FakeGameServicesClient client, FakeNotificationScheduler scheduler)
    {
        Host = host;
        Analytics = analytics;
        Client = client;
        Scheduler = scheduler;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ISettingsStore Store => Runtime.Store;

    public FakeAnalytics Analytics { get; }

    public FakeGameServicesClient Client { get; }

    public FakeNotificationScheduler Scheduler { get; }

    public SoundManager Sound => SoundManager.Inst!;

    /// <summary>Starts the application in the menu scene and runs its first frame; the play scene is a stand-in unless <paramref name="playScene"/>.</summary>
    public static ServicesGame Start(ISettingsStore? store = null, FakeNotificationScheduler? scheduler = null, DateTime? now = null,
        FakeGameServicesClient? client = null, FakeAnalytics? analytics = null, FakeAds? ads = null, FakeRemoteConfig? remoteConfig = null,
        IRunHistory? history = null, bool offline = false, Logger? log = null, bool playScene = false, int seed = 0)
    {
        ResetProcessState();
        var runtime = new Runtime(store ?? new MemorySettingsStore(), new WallClock(now ?? FirstLaunch), log, seed);
        runtime.Application.InternetReachability = offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        if (remoteConfig is not null)
        {
            runtime.Services.Register<IRemoteConfigService>(remoteConfig);
        }

        if (history is not null)
        {
            runtime.Services.Register(history);
        }

        var game = new ServicesGame(new HeadlessHost(runtime), analytics ?? new FakeAnalytics(), client ?? new FakeGameServicesClient(),
            scheduler ?? new FakeNotificationScheduler());
        runtime.Services.Register<IBuildSettings>(new FakeBuildSettings());
        runtime.Services.Register<IAnalyticsService>(game.Analytics);
        runtime.Services.Register<IGameServicesClient>(game.Client);
        runtime.Services.Register<INotificationScheduler>(game.Scheduler);
        ads?.Install(runtime);
        new ZintaroGame().Install(runtime);
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Dashboard, DashboardScene.Build));
        runtime.Scenes.Register(playScene ? new ZintaroGame().Scenes[SceneNames.MainIndex] : new SceneDefinition(SceneNames.Main, RunStandIn.Build));
        runtime.Boot();
        game.Frames(1);
        return game;
    }

    /// <summary>The next start of the application on the same device (store and scheduler).</summary>
    public ServicesGame Restart(DateTime now, FakeGameServicesClient? client = null) =>
        Start(Store, Scheduler, now, client);

    /// <summary>A normal quit: every live behaviour hears it. (A kill is simply not calling this.)</summary>
    public void Quit() => Runtime.RunQuitHandlers();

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

    /// <summary>Loads a scene and runs the frame that builds it and the one that starts it.</summary>
    public void Load(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        Frames(2);
    }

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

    /// <summary>The name of the picture on the shown button <paramref name="name"/>.</summary>
    public string? PictureOn(string name) =>
        Runtime.Ui.FindShown(name)?.GameObject.GetComponent<Image>()?.Sprite?.Name;

    public AudioSource Music => Sound.AudioSourceBg!;

    public AudioSource Clicks => Sound.AudioSource!;
}
