namespace Zintaro.Desktop.Platform.SignIn;

/// <summary>Asks the player whether to sign in to the game's leaderboards; the answer comes back on the main thread.</summary>
internal interface ISignInPrompt
{
    void Ask(string playerName, Action<bool> answered);
}
