namespace Zintaro.Desktop.Platform.SignIn;

/// <summary>
/// The desktop's sign-in: the player is the desktop user, so nobody is asked; the answer is the
/// build setting's (accepting unless it says "decline", which lets tests reach a declined sign-in).
/// </summary>
internal sealed class SilentSignIn(bool accept) : ISignInPrompt
{
    public void Ask(string playerName, Action<bool> answered) => answered(accept);
}
