/*
 * Puts a dimmed panel with a question card on the platform canvas and reports the player's choice
 * through the callback given to Ask. Both buttons and Escape lead to Answer, which takes the panel
 * down and passes the choice on. The callback and the panel's root are held only while a question
 * is open.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.SignIn;

/// <summary>The window's sign-in prompt: sign in as the local player, or not now (the button or Escape).</summary>
internal sealed class SignInOverlay(PlatformOverlayCanvas canvas) : ISignInPrompt
{
    public const string Name = "SignInPrompt";
    public const string AcceptButtonName = "SignInAccept";
    public const string DeclineButtonName = "SignInDecline";

    private static readonly Color _dim = new(0f, 0f, 0f, 0.7f);
    private static readonly Color _cardColor = Color.FromHex("1D2B53");
    private static readonly Color _acceptColor = Color.FromHex("2FB36B");
    private static readonly Color _declineColor = Color.FromHex("7A7F87");

    private GameObject? _root;
    private Action<bool>? _answered;

    public void Ask(string playerName, Action<bool> answered)
    {
        _answered = answered;
        _root = Widgets.Panel(canvas.Root, Name, _dim);
        var card = Widgets.Box(_root, "SignInCard", Widgets.Centre, Vector2.Zero, new Vector2(900, 700), _cardColor).GameObject;
        Widgets.Label(card, "SignInTitle", "Leaderboards", 84, Widgets.Top, new Vector2(0, 60), new Vector2(820, 120), Color.White);
        Widgets.Label(card, "SignInQuestion", $"Sign in as {playerName} to keep your best distances on the leaderboard?", 52,
            Widgets.Top, new Vector2(0, 210), new Vector2(800, 220), Color.White);
        Widgets.Button(card, AcceptButtonName, Widgets.Bottom, new Vector2(-190, -60), new Vector2(340, 130), _acceptColor, () => Answer(true), "Sign in");
        Widgets.Button(card, DeclineButtonName, Widgets.Bottom, new Vector2(190, -60), new Vector2(340, 130), _declineColor, () => Answer(false), "Not now");
        _root.AddComponent<EscapeCloses>(e => e.Close = () => Answer(false));
    }

    private void Answer(bool accepted)
    {
        // A null callback means the question is already answered, so Escape after a click does
        // nothing and the callback runs once per question.
        if (_answered is not { } answered)
        {
            return;
        }

        // The fields are cleared before the callback runs, so a callback that calls Ask again
        // keeps its new panel and callback.
        _answered = null;
        _root?.Runtime.Destroy(_root);
        _root = null;
        answered(accepted);
    }
}
