using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The desktop's game-services client. The local player is the desktop user, so nobody is asked
/// to sign in: a player who signed in once is signed in again at later starts, and a new one
/// takes the build setting's answer (accepting unless it says "decline", which lets tests reach a
/// declined sign-in). Every reported score is kept in <see cref="ScoreDatabase"/> (through <see cref="PendingScores"/>), and the leaderboard screen shows the
/// best of them. Like the platform clients, it must be initialised and activated before use.
/// </summary>
internal sealed class LocalGameServicesClient : IGameServicesClient, IAutomationReport
{
    public const string ReportsField = "reports";

    /// <summary>How many of the best scores the leaderboard screen lists.</summary>
    public const int ListedScores = 10;

    private readonly ScoreDatabase _scores;
    private readonly PendingScores _pending;
    private readonly bool _signInAccepted;
    private readonly ILeaderboardScreen _screen;
    private readonly string _leaderboardId;
    private readonly string _playerName;
    private readonly WallClock _clock;
    private readonly Logger _log;
    private readonly List<long> _reported = [];
    private bool _initialized;
    private bool _active;
    private bool _debugLog;

    public LocalGameServicesClient(PendingScores pending, bool signInAccepted, ILeaderboardScreen screen, string leaderboardId,
        string playerName, WallClock clock, Logger log)
    {
        _pending = pending;
        _scores = pending.Scores;
        _signInAccepted = signInAccepted;
        _screen = screen;
        _leaderboardId = leaderboardId;
        _playerName = playerName;
        _clock = clock;
        _log = log;
    }

    public bool IsAuthenticated { get; private set; }

    public void Initialize() => _initialized = true;

    public void EnableDebugLog(bool enabled) => _debugLog = enabled;

    public void Activate()
    {
        if (!_initialized)
        {
            throw new InvalidOperationException("initialise the game-services client before activating it");
        }

        _active = true;
    }

    public void Authenticate(Action<bool> completed)
    {
        RequireActive();
        if (!IsAuthenticated)
        {
            FinishSignIn(SignedInBefore() || _signInAccepted);
        }

        completed(IsAuthenticated);
    }

    /// <summary>
    /// Keeps the score whether or not the player is signed in: it is the local player's all the
    /// same. It is committed with the settlement that reports it, and completes once the scores
    /// file has taken it (or could not, and it waits for the next start).
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        RequireActive();
        _reported.Add(score);
        _pending.Report(leaderboardId, _playerName, score, _clock.Now, taken =>
        {
            if (!taken)
            {
                Debug($"could not keep the score {score} in {_scores.FilePath} yet");
            }

            completed(taken);
        });
    }

    public void ShowLeaderboardUI()
    {
        RequireActive();
        LeaderboardView view;
        try
        {
            view = new LeaderboardView(_playerName, _scores.BestScores(_leaderboardId, ListedScores), _scores.Standing(_leaderboardId, _playerName));
        }
        catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
        {
            Debug($"could not read {_scores.FilePath} ({exception.Message})");
            view = new LeaderboardView(_playerName, [], null, Unavailable: true);
        }

        _screen.Show(view);
    }

    public void Contribute(IDictionary<string, object?> dump) => dump[ReportsField] = _reported.ToArray();

    private void FinishSignIn(bool accepted)
    {
        IsAuthenticated = accepted;
        Debug(accepted ? $"{_playerName} signed in" : "sign-in declined");
        if (accepted)
        {
            try
            {
                _scores.RecordSignIn(_playerName, _clock.Now);
            }
            catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
            {
                Debug($"could not remember the sign-in ({exception.Message})");
            }
        }
    }

    private bool SignedInBefore()
    {
        try
        {
            return _scores.HasSignedIn(_playerName);
        }
        catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
        {
            Debug($"could not read {_scores.FilePath} ({exception.Message})");
            return false;
        }
    }

    private void RequireActive()
    {
        if (!_active)
        {
            throw new InvalidOperationException("activate the game-services client before using it");
        }
    }

    private void Debug(string line)
    {
        if (_debugLog)
        {
            _log.Info($"Game services: {line}");
        }
    }
}
