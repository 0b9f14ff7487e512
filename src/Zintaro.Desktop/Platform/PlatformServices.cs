using Zintaro.Desktop.Platform.Analytics;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Platform.Links;
using Zintaro.Desktop.Platform.Progress;
using Zintaro.Desktop.Platform.Reminders;
using Zintaro.Desktop.Platform.Share;
using Zintaro.Desktop.Platform.SignIn;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// Puts the desktop's outside services into a fresh runtime, before the game installs itself:
/// the build settings, analytics, game services, the notice that progress cannot be saved, the
/// share sheet, the link opener and the reminder scheduler. Headless, nothing leaves the process, so a run never depends on the machine it runs
/// on: nobody is asked to sign in (the build settings give the answer), a share stays in memory
/// instead of the clipboard, no link is opened and no reminder goes to the desktop.
/// </summary>
public static class PlatformServices
{
    public const string ReminderDeliveryName = "ReminderDelivery";

    private const string FallbackPlayerName = "Player";

    public static void Install(Runtime runtime, HostOptions options, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        var log = runtime.Log;
        var settings = BuildSettings.Load(options, log);
        runtime.Services.Register<IBuildSettings>(settings);
        runtime.Services.Register<IAnalyticsService>(new LocalAnalytics(dataDirectory, runtime.WallClock, log));

        var overlays = new PlatformOverlayCanvas(runtime);
        ISignInPrompt prompt = options.Headless ? new ScriptedSignInAnswer(settings.HeadlessSignInAccepted) : new SignInOverlay(overlays);
        runtime.Services.Register<IGameServicesClient>(new LocalGameServicesClient(
            new ScoreDatabase(dataDirectory), prompt, new LeaderboardOverlay(overlays), settings.LeaderboardId, PlayerName(), runtime.WallClock, log));

        if (runtime.Services.TryGet<ISaveStatus>() is { } saving)
        {
            UnsavedProgressNotice.Watch(saving, overlays);
        }

        runtime.Services.Register<IShareSheet>(new ClipboardShareSheet(options.Headless ? null : RaylibClipboard.Write, new ShareToast(overlays), log));
        if (!options.Headless)
        {
            runtime.Services.Register<IUrlOpener>(new DesktopUrlOpener(log));
        }

        var display = options.Headless ? null : new DBusReminderDisplay(name => runtime.Resources.Load<Sprite>(name), log);
        var scheduler = new LocalNotificationScheduler(new ReminderDatabase(dataDirectory), display, log);
        runtime.Services.Register<INotificationScheduler>(scheduler);
        if (display is not null)
        {
            var delivery = runtime.CreateObject(ReminderDeliveryName);
            delivery.AddComponent<ReminderDelivery>(d => d.Scheduler = scheduler);
            runtime.DontDestroyOnLoad(delivery);
        }
    }

    private static string PlayerName()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? FallbackPlayerName : name;
    }
}
