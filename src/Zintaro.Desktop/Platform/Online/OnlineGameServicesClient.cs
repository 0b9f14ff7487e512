using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The game-services client of a build with a leaderboard server: the local client does all it
/// did (the local board keeps every report, the local sign-in answers the game), and beside it the
/// player signs in to the server at launch and a new best of a run the server issued is marked for
/// sending with that run's record (see <see cref="OnlineRunRecords"/>).
/// </summary>
internal sealed class OnlineGameServicesClient(LocalGameServicesClient local, OnlineSession session) : IGameServicesClient, IAutomationReport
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

    public void ShowLeaderboardUI() => local.ShowLeaderboardUI();

    public void Contribute(IDictionary<string, object?> dump) => local.Contribute(dump);
}
