using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Engine.App;

/// <summary>The application around the game: quitting, links, focus, the network and the frame rate.</summary>
public sealed class GameApplication(Runtime runtime)
{
    private readonly List<Action<float>> _platformPumps = [];

    public bool IsFocused { get; internal set; } = true;

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Online: the platform reports a carrier data network or a local area network.</summary>
    public bool IsOnline => InternetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>
    /// The screen's size in pixels, as a phone reports it. A desktop window has no phone screen:
    /// the canvas's reference size stands for it.
    /// </summary>
    public int ScreenWidth { get; set; } = (int)UI.Canvas.ReferenceWidth;

    public int ScreenHeight { get; set; } = (int)UI.Canvas.ReferenceHeight;

    /// <summary>Frames per second the game asks for; 0 or less means the host's default.</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Set once the game asked to quit; the host then runs the quit handlers and ends.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// True while a platform screen covers the game full screen (a rewarded video), as a phone
    /// pauses an app: the game's clocks, behaviours, timers, physics and animations get no frames,
    /// only the platform's pumps and the pointer on the interface run.
    /// </summary>
    public bool IsSuspended { get; private set; }

    public void Suspend() => IsSuspended = true;

    public void EndSuspension() => IsSuspended = false;

    /// <summary>
    /// Adds a platform service's step, called on the main thread at the start of every frame, before
    /// the game's behaviours, with the real seconds that passed, also while the game is suspended.
    /// </summary>
    public void AddPlatformPump(Action<float> pump) => _platformPumps.Add(pump);

    internal void RunPlatformPumps(float realSeconds)
    {
        foreach (var pump in _platformPumps)
        {
            try
            {
                pump(realSeconds);
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"platform pump: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
    }

    /// <summary>
    /// Opens a web link in the desktop's browser. Only absolute http and https links are passed on;
    /// anything else is refused and logged, so no text can reach a shell or open a local file.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!SafeLink.IsWebLink(url))
        {
            runtime.Log.Warn($"Refused to open {LogText.Quote(url)}: only http and https links are opened.");
            return false;
        }

        var opener = runtime.Services.TryGet<IUrlOpener>();
        if (opener is null)
        {
            runtime.Log.Info($"No link opener in this host; would open {LogText.Quote(url)}");
            return false;
        }

        return opener.Open(new Uri(url, UriKind.Absolute));
    }
}
