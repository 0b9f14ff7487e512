namespace Zintaro.Engine.Services;

/// <summary>
/// The game-services client: the local player's sign-in, score reports to a leaderboard and the
/// client's own leaderboard screen. Its callbacks arrive on the main thread.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>True while the local player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Initialises the client with its default configuration; calling it again changes nothing.</summary>
    void Initialize();

    /// <summary>Switches the client's own debug lines on or off.</summary>
    void EnableDebugLog(bool enabled);

    /// <summary>Makes this client the one the game's social calls go to.</summary>
    void Activate();

    /// <summary>Signs the local player in (the client may ask the player); <paramref name="completed"/> gets the outcome.</summary>
    void Authenticate(Action<bool> completed);

    /// <summary>Reports <paramref name="score"/> to the leaderboard <paramref name="leaderboardId"/>.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> completed);

    /// <summary>Opens the client's screen for all of the game's leaderboards.</summary>
    void ShowLeaderboardUI();
}
