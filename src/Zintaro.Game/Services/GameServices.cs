using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Game.Services;

/// <summary>
/// The game's link to the game-services client: signs the player in when the game starts,
/// reports new best scores to the leaderboard and opens the client's leaderboard screen. It keeps
/// no score of its own; the best score lives in "HighScore". One instance lives for the process.
/// </summary>
public sealed class GameServices : Behaviour
{
    public static GameServices? Inst;

    private IGameServicesClient? _client;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        Runtime.DontDestroyOnLoad(GameObject);
        _client = Runtime.Services.TryGet<IGameServicesClient>();
    }

    protected override void Start() => Activate();

    /// <summary>Signs the local player in unless already signed in. A failed or declined sign-in is not retried here.</summary>
    public void SignIn()
    {
        if (_client is null || _client.IsAuthenticated)
        {
            return;
        }

        _client.Authenticate(success =>
        {
            if (success)
            {
                Runtime.Log.Info("Game services: signed in");
            }
        });
    }

    /// <summary>Reports <paramref name="score"/> to the leaderboard <paramref name="leaderboardId"/>, signed in or not.</summary>
    public void AddScoreToLeaderBoard(string leaderboardId, long score)
    {
        // A replay's score was reported when its run was played.
        if (Runtime.Replayer.IsPlaying)
        {
            return;
        }

        _client?.ReportScore(score, leaderboardId, success =>
        {
            if (success)
            {
                Runtime.Log.Info($"Game services: reported {score} to {leaderboardId}");
            }
        });
    }

    /// <summary>
    /// Opens the leaderboard screen when signed in; otherwise signs in again and opens nothing, so
    /// the player presses the button once more after signing in.
    /// </summary>
    public void ShowLeaderBoardUI()
    {
        if (_client is null)
        {
            return;
        }

        if (_client.IsAuthenticated)
        {
            _client.ShowLeaderboardUI();
        }
        else
        {
            Activate();
        }
    }

    private void Activate()
    {
        if (_client is null)
        {
            return;
        }

        _client.Initialize();
        _client.EnableDebugLog(true);
        _client.Activate();
        SignIn();
    }
}
