using Zintaro.Desktop.Platform.Ads;
using Zintaro.Desktop.Platform.Analytics;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Platform.Links;
using Zintaro.Desktop.Platform.Online;
using Zintaro.Desktop.Platform.Progress;
using Zintaro.Desktop.Platform.Reminders;
using Zintaro.Desktop.Platform.RemoteConfig;
using Zintaro.Desktop.Platform.Share;
using Zintaro.Desktop.Platform.SignIn;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// Puts the desktop's outside services into a fresh runtime, before the game installs itself:
/// the build settings, analytics, the remote configuration, game services and the run history,
/// rewarded videos, the notice that progress cannot be saved, the share sheet, the link opener and
/// the reminder scheduler. Headless, nothing leaves the process, so a run never depends on the
/// machine it runs on: a share stays in memory instead of the clipboard, no link is opened and no
/// reminder goes to the desktop. Headless, and for a script in the window, the remote configuration
/// is fetched to its end before the frame that asked for it goes on, so its outcome reaches the game
/// at the same frame however fast the source answers and a script plays the same in both.
/// </summary>
public static class PlatformServices
{
    public static void Install(Runtime runtime, HostOptions options, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        var log = runtime.Log;
        var settings = BuildSettings.Load(options, log);
        runtime.Services.Register<IBuildSettings>(settings);
        runtime.Services.Register<IAnalyticsService>(new LocalAnalytics(dataDirectory, runtime.WallClock, log));
        runtime.Services.Register<IRemoteConfigService>(new DesktopRemoteConfig(settings.RemoteConfigUrl, AppContext.BaseDirectory,
            () => runtime.Application.IsOnline, runtime.WallClock, log, waitForFetch: options.Headless || options.ScriptPath is not null));

        var overlays = new PlatformOverlayCanvas(runtime);
        var shared = new Lazy<PlatformSprites>(PlatformSprites.Paint);
        // The service databases commit without syncing, like the progress store, and are synced
        // and closed with it.
        var files = runtime.Services.Get<SessionFiles>();
        var scores = new ScoreDatabase(dataDirectory, log);
        files.Add(scores);
        var pendingScores = new PendingScores(runtime.Store, scores, log);
        // What a game killed after a settlement left for the scores file.
        pendingScores.Deliver();
        var leaderboard = new LeaderboardOverlay(overlays, shared);
        var localClient = new LocalGameServicesClient(
            pendingScores, settings.SignInAccepted, leaderboard, settings.LeaderboardId, DesktopUser.DisplayName(), runtime.WallClock, log);
        runtime.Services.Register<IRunHistory>(new LocalRunHistory(pendingScores));
        var records = new RunRecordShelf(dataDirectory, log);
        files.Add(records);
        if (!OnlineLeaderboard.TryInstall(runtime, settings.GameServicesUrl, settings.LeaderboardId, dataDirectory, localClient, leaderboard,
                records, waitForAnswers: options.ScriptPath is not null))
        {
            runtime.Services.Register<IGameServicesClient>(localClient);
            runtime.Services.Register<IRunRecords>(records);
        }

        InstallAds(runtime, options, settings, overlays, shared);
        if (runtime.Services.TryGet<ISaveStatus>() is { } saving)
        {
            UnsavedProgressNotice.Watch(saving, overlays);
        }

        runtime.Services.Register<IShareSheet>(new ClipboardShareSheet(options.Headless ? null : RaylibClipboard.Write, new ShareToast(overlays), log));
        if (!options.Headless)
        {
            runtime.Services.Register<IUrlOpener>(new DesktopUrlOpener(log));
            runtime.Services.Register<IClipboard>(new RaylibClipboard());
        }

        var display = options.Headless ? null : new DBusReminderDisplay(name => runtime.Resources.Load<Sprite>(name), log);
        var reminders = new ReminderDatabase(dataDirectory, log);
        files.Add(reminders);
        var scheduler = new LocalNotificationScheduler(reminders, display, log, runtime.Services.TryGet<ISaveStatus>());
        runtime.Services.Register<INotificationScheduler>(scheduler);
        if (display is not null)
        {
            // Due reminders go to the desktop at every frame; from the platform's own step, not an object
            // of the game's, so the window's game holds the same objects as a headless one.
            runtime.Application.AddPlatformPump(_ => scheduler.DeliverDue(runtime.WallClock.Now));
        }
    }

    /// <summary>
    /// The services of a replay the command line asked for: the build settings and the rewarded
    /// video only. It has no data directory: nothing is logged, kept, reported or reminded.
    /// </summary>
    public static void InstallForReplay(Runtime runtime, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        var settings = BuildSettings.Load(options, runtime.Log);
        runtime.Services.Register<IBuildSettings>(settings);
        InstallAds(runtime, options, settings, new PlatformOverlayCanvas(runtime), new Lazy<PlatformSprites>(PlatformSprites.Paint));
    }

    // Headless or in the window alike, a shown video covers the game with the same overlay, so
    // scripts watch, skip and close videos the same way in both.
    private static void InstallAds(Runtime runtime, HostOptions options, BuildSettings settings, PlatformOverlayCanvas overlays,
        Lazy<PlatformSprites> shared)
    {
        var record = new AdsRecord();
        var sprites = new Lazy<AdVideoSprites>(() => AdVideoSprites.Paint(shared.Value));
        var video = new LocalRewardedVideo(runtime, AdFills.Parse(options.Ads), () => new AdVideoOverlay(overlays, sprites.Value, settings.AdVideoSeconds), record);
        runtime.Services.Register<IAdsPlatform>(new LocalAdsPlatform(video, runtime.Log));
        runtime.Services.Register<IScriptableAds>(video);
        runtime.Services.Register(record);
    }
}
