using Zintaro.Engine.Input;

namespace Zintaro.Engine.UI;

/// <summary>
/// Hands the typed text and the editing keys to the one text field that has the keyboard, before
/// the shortcuts and the focus see the keys: what the field takes is taken from them. The keyboard
/// goes with its field when the field is hidden or destroyed.
/// </summary>
internal sealed class TextEntryRouter
{
    // Every key a field with the keyboard acts on or keeps from the focus and the game (P, typed as a letter, is the game's pause key).
    private static readonly Key[] _fieldKeys =
        [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.V, Key.Enter, Key.Escape, Key.Space, Key.Tab, Key.Up, Key.Down, Key.P];

    private TextField? _field;

    public TextField? Field => _field is { IsDestroyed: false } owner && owner.GameObject.ActiveInHierarchy ? owner : null;

    /// <summary>The finger's latest press was Space typed into the field: that press and its release are the interface's.</summary>
    public bool TakesFinger { get; private set; }

    public void Give(TextField field)
    {
        var before = _field;
        _field = field;
        before?.Refresh();
        field.Refresh();
    }

    public void Take(TextField field)
    {
        if (_field == field)
        {
            _field = null;
            field.Refresh();
        }
    }

    public void Route(InputState input)
    {
        if (input.PointerPressed)
        {
            TakesFinger = false;
        }

        if (_field is null)
        {
            return;
        }

        if (Field is not { } field)
        {
            _field = null;
            return;
        }

        if (!input.Typed.IsEmpty)
        {
            field.Type(input.Typed);
        }

        if (!input.AnyKeyDown)
        {
            return;
        }

        // A gamepad cannot type: its D-pad's up and down leave the field and move the focus as anywhere else.
        if (input.GetGamepadButtonDown(GamepadButton.DPadUp) || input.GetGamepadButtonDown(GamepadButton.DPadDown))
        {
            Take(field);
            return;
        }

        var control = input.GetKey(Key.Control);
        foreach (var key in _fieldKeys)
        {
            if (input.GetKeyDown(key) && (key != Key.V || control) && field.Edit(key, control))
            {
                input.ConsumeKeyDown(key);
                TakesFinger |= key == Key.Space && input.PointerPressed && !input.PointerReachesUi;
            }
        }
    }
}
