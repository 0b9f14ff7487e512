using System.Numerics;
using Zintaro.Desktop.Platform.Online;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Services;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The small card over the leaderboard where the player renames themselves: a text field with
/// their name, a line below it and "Save" and "Cancel". A name is checked by the same rule as the
/// server's (<see cref="PlayerName"/>) before it is sent; one that breaks it says why and is not
/// sent. While the rename is on its way Save is disabled; the server's refusal, or that it cannot
/// be reached, is shown on the line and the card stays open; a kept name closes it and goes to the board.
/// Enter in the field saves, Escape cancels.
/// </summary>
internal sealed class RenamePopup
{
    public const string Name = "RenamePopup";
    public const string FieldName = "RenameField";
    public const string MessageName = "RenameMessage";
    public const string SaveName = "RenameSave";
    public const string CancelName = "RenameCancel";

    public const string HintLine = "Up to 16 letters, for everyone to see.";
    public const string SavingLine = "Saving…";
    public const string UnreachableLine = "The server cannot be reached. Your name stays as it was: try again in a moment.";

    private const float CardWidth = 900f;
    private const float CardHeight = 700f;
    private const float FieldFont = 52f;

    private static readonly Vector2 _buttonSize = new(360f, 130f);
    private static readonly Vector2 _fieldSize = new(780f, 120f);
    private static readonly Color _veil = new(0.02f, 0.02f, 0.08f, 0.55f);
    private static readonly Color _cardColor = Color.FromHex("2B2F5A");
    private static readonly Color _fieldColor = Color.FromHex("F4F5FF");
    private static readonly Color _fieldText = Color.FromHex("1E2142");
    private static readonly Color _lineColor = Color.FromHex("C9CCE8");
    private static readonly Color _problemColor = Color.FromHex("FF9E8F");
    private static readonly Color _saveColor = Color.FromHex("2EAD5B");
    private static readonly Color _cancelColor = Color.FromHex("5A6090");

    private readonly GameObject _root;
    private readonly TextField _field;
    private readonly Text _line;
    private readonly Button _save;
    private readonly Action<string, Action<RenameOutcome>> _send;
    private readonly Action<string> _renamed;
    private bool _sending;

    /// <param name="send">Sends a checked name to the server; its outcome lands on the main thread.</param>
    /// <param name="renamed">Hears the name the server kept.</param>
    public RenamePopup(GameObject overlay, LeaderboardSprites sprites, Action<string, Action<RenameOutcome>> send, Action<string> renamed)
    {
        _send = send;
        _renamed = renamed;
        _root = Widgets.Panel(overlay, Name, _veil);
        var card = PlatformSprites.Sliced(Widgets.Box(_root, "RenameCard", Widgets.Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), _cardColor,
            sprites.Card)).GameObject;
        var title = Widgets.Label(card, "RenameTitle", "Your name", 64f, Widgets.Top, new Vector2(0f, 60f), new Vector2(CardWidth - 120f, 90f), Color.White);
        title.Bold = true;

        _field = Widgets.TextField(card, FieldName, Widgets.Top, new Vector2(0f, 180f), _fieldSize, _fieldColor, _fieldText, FieldFont, "Type your name",
            sprites.Shared.Pill, padding: 44f);
        PlatformSprites.Sliced(_field.GetComponent<Image>()!);
        _field.MaxLetters = PlayerName.MaxLetters;
        var fieldButton = _field.GetComponent<Button>()!;
        fieldButton.FocusFirst = true;
        fieldButton.FocusCornerRadius = _fieldSize.Y / 2f;
        _field.OnSubmit.AddListener(Save, nameof(Save));
        _field.OnCancel.AddListener(Close, nameof(Close));

        _line = Widgets.Label(card, MessageName, HintLine, 38f, Widgets.Top, new Vector2(0f, 320f), new Vector2(CardWidth - 120f, 130f), _lineColor);

        var bottom = -(LeaderboardSprites.CardBox.Padding + LeaderboardSprites.CardBox.ShadowDepth + 30f);
        _save = LeaderboardOverlay.KitButton(card, SaveName, "Save", Widgets.Bottom, new Vector2(-((_buttonSize.X / 2f) + 15f), bottom), _buttonSize, _saveColor,
            Save, sprites);
        var cancel = LeaderboardOverlay.KitButton(card, CancelName, "Cancel", Widgets.Bottom, new Vector2((_buttonSize.X / 2f) + 15f, bottom), _buttonSize,
            _cancelColor, Close, sprites);

        // Escape cancels through the field while it has the keyboard, and through this button when it has not.
        cancel.Shortcuts = [Key.Escape];
        _root.SetActive(false);
    }

    public bool IsShown => _root.ActiveInHierarchy;

    /// <summary>Opens the card with <paramref name="current"/> in the field and the keyboard in it.</summary>
    public void Open(string current)
    {
        _root.SetActive(true);
        _field.Value = current;
        _field.Activate();
        Say(_sending ? SavingLine : HintLine, problem: false);
    }

    public void Close() => _root.SetActive(false);

    private void Save()
    {
        if (_sending)
        {
            return;
        }

        if (PlayerName.Validate(_field.Value, out var refusal) is not { } name)
        {
            Say(Sentence(refusal!), problem: true);
            return;
        }

        _sending = true;
        _save.Interactable = false;
        Say(SavingLine, problem: false);
        _send(name, Landed);
    }

    private void Landed(RenameOutcome outcome)
    {
        _sending = false;
        _save.Interactable = true;
        if (outcome.NewName is { } kept)
        {
            Close();
            _renamed(kept);
        }
        else
        {
            Say(outcome.Refusal is { } refusal ? Sentence(refusal) : UnreachableLine, problem: true);
        }
    }

    private void Say(string line, bool problem)
    {
        _line.Value = line;
        _line.Color = problem ? _problemColor : _lineColor;
    }

    // A rule's or the server's line as a sentence: "the name is empty" becomes "The name is empty."
    private static string Sentence(string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0)
        {
            return UnreachableLine;
        }

        var ending = trimmed[^1] is '.' or '!' or '?' ? string.Empty : ".";
        return string.Concat(char.ToUpperInvariant(trimmed[0]).ToString(), trimmed.AsSpan(1), ending);
    }
}
