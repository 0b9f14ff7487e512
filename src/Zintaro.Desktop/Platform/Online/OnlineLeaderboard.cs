using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The online leaderboard of a build whose "gameServicesUrl" names a server: puts the online
/// client, the run seeds and the outbox in front of the local services, and runs their landings
/// and the outbox's sending from one platform step. Closed with the session: calls still under
/// way are cancelled, and what waits in the outbox stays there for the next start.
/// </summary>
internal sealed class OnlineLeaderboard : ISessionFile
{
    private readonly GameServicesApi _api;
    private readonly OnlineSession _session;
    private readonly OutboxDatabase _outbox;
    private readonly OutboxSender _sender;

    private OnlineLeaderboard(GameServicesApi api, OnlineSession session, OutboxDatabase outbox, OutboxSender sender)
    {
        _api = api;
        _session = session;
        _outbox = outbox;
        _sender = sender;
    }

    /// <summary>Installs the online leaderboard when <paramref name="setting"/> names a server; true when it did.</summary>
    /// <param name="waitForAnswers">A scripted run: the sign-in and the run ids are fetched to their end before the frame goes on.</param>
    public static bool TryInstall(Runtime runtime, string setting, string leaderboardId, string dataDirectory, LocalGameServicesClient local,
        LeaderboardOverlay overlay, RunRecordShelf shelf, bool waitForAnswers)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var log = runtime.Log;
        if (string.IsNullOrWhiteSpace(setting))
        {
            return false;
        }

        if (GameServicesApi.ParseAddress(setting, out var problem) is not { } address)
        {
            log.Warn($"Online leaderboard: gameServicesUrl {problem}; the leaderboard stays on this computer");
            return false;
        }

        var api = new GameServicesApi(address);
        var inbox = new MainThreadInbox();
        var session = new OnlineSession(api, new PlayerTokenFile(dataDirectory), inbox, () => runtime.Application.IsOnline, log, waitForAnswers);
        var outbox = new OutboxDatabase(dataDirectory, log);
        var sender = new OutboxSender(outbox, api, inbox, log);
        session.SignedIn += sender.SignedIn;
        var online = new OnlineLeaderboard(api, session, outbox, sender);
        runtime.Services.Get<SessionFiles>().Add(online);
        var client = new OnlineGameServicesClient(local, session, overlay, leaderboardId, runtime);
        overlay.GoOnline(client.Watch, session.Rename, client.ReadEveryone);
        runtime.Services.Register<IGameServicesClient>(client);
        runtime.Services.Register<IRunSeeds>(session);
        runtime.Services.Register<IRunRecords>(new OnlineRunRecords(shelf, session, outbox, sender, log));
        runtime.Application.AddPlatformPump(realSeconds =>
        {
            inbox.Deliver();
            sender.Step(realSeconds);
        });
        return true;
    }

    public void Sync() => _outbox.Sync();

    public void Dispose()
    {
        _session.Stop();
        _sender.Stop();
        _api.Dispose();
        _outbox.Dispose();
    }
}
