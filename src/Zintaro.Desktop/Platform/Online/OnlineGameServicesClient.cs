using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Game.Replays;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The game-services client of a build with a leaderboard server: the local client does all it
/// did (the local board keeps every report, the local sign-in answers the game), and beside it the
/// player signs in to the server at launch, a new best of a run the server issued is marked for
/// sending with that run's record (see <see cref="OnlineRunRecords"/>), and the leaderboard
/// screen gets the server's board on its "Everyone" tab, whose runs can be watched.
/// </summary>
internal sealed class OnlineGameServicesClient(
    LocalGameServicesClient local, OnlineSession session, LeaderboardOverlay overlay, string leaderboardId, Runtime runtime)
    : IGameServicesClient, IAutomationReport
{
    public bool IsAuthenticated => local.IsAuthenticated;

    public void Initialize() => local.Initialize();

    public void EnableDebugLog(bool enabled) => local.EnableDebugLog(enabled);

    public void Activate() => local.Activate();

    public void Authenticate(Action<bool> completed)
    {
        // A player who declined the sign-in is not signed in to the server either.
        local.Authenticate(accepted =>
        {
            if (accepted)
            {
                session.SignIn();
            }

            completed(accepted);
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        local.ReportScore(score, leaderboardId, completed);
        session.NewBest(leaderboardId);
    }

    public void ShowLeaderboardUI()
    {
        local.ShowLeaderboardUI();
        ReadEveryone();
    }

    /// <summary>Reads the server's board for the "Everyone" tab, or says the server cannot be reached.</summary>
    public void ReadEveryone() =>
        session.ReadBoard(leaderboardId, board =>
        {
            if (board is null)
            {
                overlay.ShowOffline();
            }
            else
            {
                overlay.ShowEveryone(board);
            }
        });

    /// <summary>Fetches the run of a row of "Everyone" and plays it through the game's replay, unless the screen was closed meanwhile.</summary>
    public void Watch(BoardRow row) => session.ReadRecord(leaderboardId, row.RunId, (record, why) =>
    {
        if (!overlay.IsShown)
        {
            return;
        }

        if (record is null)
        {
            overlay.ShowNotice($"This run cannot be watched: {why}.");
            return;
        }

        try
        {
            ReplaySession.Play(runtime, record);
            overlay.Hide();
        }
        catch (RunRecordException refused)
        {
            runtime.Log.Info($"Replay refused: {refused.Message}");
            overlay.ShowNotice("This run was played on another version of the game.");
        }
    });

    public void Contribute(IDictionary<string, object?> dump) => local.Contribute(dump);
}
