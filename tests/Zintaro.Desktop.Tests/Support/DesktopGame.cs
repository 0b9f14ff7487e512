using Zintaro.Desktop.Platform;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;
using Zintaro.Game;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// One headless launch of the game with the desktop's services on a data directory, as the program
/// makes it: the directory's claim, the session and a host that steps its frames. Disposing it
/// closes the session as a quit does and lets the directory go, so the next launch can take it.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    private readonly DataDirectoryLock _claim;
    private readonly GameSession _session;

    private DesktopGame(DataDirectoryLock claim, GameSession session)
    {
        _claim = claim;
        _session = session;
        Host = new HeadlessHost(session.Runtime);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Launches on <paramref name="options"/>' data directory and runs the first two frames.</summary>
    public static DesktopGame Launch(HostOptions options, Logger log)
    {
        ArgumentNullException.ThrowIfNull(options);
        var claim = DataDirectoryLock.Acquire(options.DataDirectory!);
        var session = GameSession.Open(claim, options, new ZintaroGame(), log, (runtime, directory) => PlatformServices.Install(runtime, options, directory));
        var game = new DesktopGame(claim, session);
        game.Host.RunFrames(2);
        return game;
    }

    /// <summary>The text of the shown label <paramref name="name"/>, empty when none is shown.</summary>
    public static string Label(HeadlessHost host, string name) =>
        host.Runtime.Ui.FindShown(name)?.GameObject.GetComponent<Zintaro.Engine.UI.Text>()?.Value ?? string.Empty;

    /// <summary>Presses and releases the pointer on the centre of the shown object <paramref name="name"/>.</summary>
    public static void Tap(HeadlessHost host, string name)
    {
        var shown = host.Runtime.Ui.FindShown(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown");
        host.Runtime.Input.PostPointerDown(shown.CanvasCentre);
        host.RunFrame();
        host.Runtime.Input.PostPointerUp(shown.CanvasCentre);
        host.RunFrames(2);
    }

    public void Dispose()
    {
        _session.Dispose();
        _claim.Dispose();
    }
}
