using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Services;

namespace Zintaro.Engine.UI;

/// <summary>
/// A single-line text entry. It shows its text in <see cref="Label"/>, with a caret while it has
/// the keyboard; a tap on it (or a click of its button by the focus) gives it the keyboard, as
/// does <see cref="Activate"/>. With the keyboard it takes what is typed (the platform's
/// characters, <see cref="InputState.Typed"/>) and its keys: Backspace and Delete take away a
/// letter, Left and Right move the caret a letter, Home and End to the ends, Ctrl+V pastes the
/// clipboard's text where the platform has one (<see cref="IClipboard"/>), Enter submits
/// (<see cref="OnSubmit"/>) and Escape cancels (<see cref="OnCancel"/>, and the keyboard goes).
/// Those keys, Tab, the arrows and Space are then the field's: the focus and the shortcuts do not
/// see them. A gamepad, which cannot type, leaves the field with the D-pad's up or down, which then
/// move the focus as they would anywhere. The text holds at most <see cref="MaxLetters"/> letters
/// (<see cref="Letters"/>: a letter with its marks, or an emoji, is one) and no control characters;
/// what would pass the limit is not taken.
/// </summary>
public sealed class TextField : Component
{
    private string _value = string.Empty;
    private int _maxLetters = int.MaxValue;

    /// <summary>The label that shows the text and the caret.</summary>
    public Text? Label { get; set; }

    /// <summary>Shown while the text is empty (a hint of what to type); null for none.</summary>
    public GameObject? Placeholder { get; set; }

    public int MaxLetters
    {
        get => _maxLetters;
        set
        {
            _maxLetters = Math.Max(0, value);
            Value = _value;
        }
    }

    /// <summary>The text; set, it is cut to <see cref="MaxLetters"/> and the caret goes to its end.</summary>
    public string Value
    {
        get => _value;
        set
        {
            var text = value ?? string.Empty;
            _value = text[..Letters.LengthOfFirst(text, _maxLetters)];
            Caret = _value.Length;
            Refresh();
        }
    }

    /// <summary>Where the caret stands, as an index into <see cref="Value"/>: always between two letters.</summary>
    public int Caret { get; private set; }

    /// <summary>Takes the typed text and the editing keys.</summary>
    public bool HasKeyboard => !IsDestroyed && Runtime.Ui.KeyboardField == this;

    /// <summary>Enter, with the keyboard: the player is done.</summary>
    public ButtonClickEvent OnSubmit { get; } = new();

    /// <summary>Escape, with the keyboard: the player wants none of it.</summary>
    public ButtonClickEvent OnCancel { get; } = new();

    /// <summary>Gives the field the keyboard, with the caret at the end.</summary>
    public void Activate()
    {
        Caret = _value.Length;
        Runtime.Ui.GiveKeyboard(this);
    }

    /// <summary>Shows the text, the caret (with the keyboard) and the placeholder (while empty) as they are now.</summary>
    internal void Refresh()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Label is { IsDestroyed: false } label)
        {
            label.Value = _value;
            label.CaretIndex = HasKeyboard ? Caret : null;
        }

        Placeholder?.SetActive(_value.Length == 0);
    }

    /// <summary>Puts <paramref name="typed"/> in at the caret, less control characters, as far as it fits.</summary>
    internal void Type(ReadOnlySpan<char> typed)
    {
        Span<char> kept = typed.Length <= 256 ? stackalloc char[typed.Length] : new char[typed.Length];
        var count = 0;
        foreach (var c in typed)
        {
            if (!char.IsControl(c) && c is not ('\u2028' or '\u2029'))
            {
                kept[count++] = c;
            }
        }

        Insert(kept[..count]);
    }

    /// <summary>Acts on one editing key; false for a key the field has nothing to do with.</summary>
    internal bool Edit(Key key, bool control)
    {
        switch (key)
        {
            case Key.Backspace when Caret > 0:
                var start = Letters.Previous(_value, Caret);
                Replace(start, Caret, start);
                break;
            case Key.Delete when Caret < _value.Length:
                Replace(Caret, Letters.Next(_value, Caret), Caret);
                break;
            case Key.Left:
                MoveCaret(Letters.Previous(_value, Caret));
                break;
            case Key.Right:
                MoveCaret(Letters.Next(_value, Caret));
                break;
            case Key.Home:
                MoveCaret(0);
                break;
            case Key.End:
                MoveCaret(_value.Length);
                break;
            case Key.V when control:
                Type(Runtime.Services.TryGet<IClipboard>()?.ReadText() ?? string.Empty);
                break;
            case Key.Enter:
                OnSubmit.Invoke(this, "TextField.OnSubmit");
                break;
            case Key.Escape:
                Runtime.Ui.TakeKeyboard(this);
                OnCancel.Invoke(this, "TextField.OnCancel");
                break;
            default:
                return key is Key.Backspace or Key.Delete or Key.Space or Key.Tab or Key.Up or Key.Down or Key.P;
        }

        return true;
    }

    internal override void OnDeactivated() => Runtime.Ui.TakeKeyboard(this);

    // Letter by letter, so a paste that would pass the limit keeps what fits, and a mark typed
    // after the last letter still joins it.
    private void Insert(ReadOnlySpan<char> typed)
    {
        var taken = 0;
        while (taken < typed.Length)
        {
            var next = Letters.Next(typed, taken);
            if (Letters.Count(string.Concat(_value.AsSpan(0, Caret), typed[..next], _value.AsSpan(Caret))) > _maxLetters)
            {
                break;
            }

            taken = next;
        }

        if (taken > 0)
        {
            _value = string.Concat(_value.AsSpan(0, Caret), typed[..taken], _value.AsSpan(Caret));
            // What was typed may join the letter after it (a flag's second half): the caret stays between whole letters.
            Caret = BoundaryFrom(Caret + taken);
            Refresh();
        }
    }

    /// <summary>The first place between two letters at or after <paramref name="index"/>.</summary>
    private int BoundaryFrom(int index)
    {
        var boundary = 0;
        while (boundary < index)
        {
            boundary = Letters.Next(_value, boundary);
        }

        return boundary;
    }

    private void Replace(int from, int to, int caret)
    {
        _value = string.Concat(_value.AsSpan(0, from), _value.AsSpan(to));
        Caret = caret;
        Refresh();
    }

    private void MoveCaret(int caret)
    {
        Caret = caret;
        Refresh();
    }
}
