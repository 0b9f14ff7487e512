namespace Zintaro.Desktop.Platform.SignIn;

/// <summary>The headless host's sign-in prompt: nobody is there to ask, so the configured answer is given at once.</summary>
internal sealed class ScriptedSignInAnswer(bool accept) : ISignInPrompt
{
    public void Ask(string playerName, Action<bool> answered) => answered(accept);
}
