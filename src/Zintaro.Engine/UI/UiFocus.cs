using System.Numerics;
using Zintaro.Engine.Input;

namespace Zintaro.Engine.UI;

/// <summary>
/// The interface's focus: one reachable button (<see cref="ButtonReach"/>) that the keyboard and
/// the gamepad move and press. The arrows and the D-pad move it to the nearest button that way, Tab
/// and Shift+Tab through reading order (<see cref="FocusOrder"/>); Enter, and Space or the gamepad's
/// A, press it as the pointer does: held down it shows pressed, let go it clicks (the same click,
/// with the same handlers, as a tap). The focus is shown from the first such key and hidden when
/// the pointer moves. When its button is covered or goes, it moves to the button it last left that
/// is reachable again (a popup closed, back to what opened it), else to the new screen's first.
/// <para>
/// Space and A are also the finger that holds the ball. They press the focused button only where a
/// press of the finger falls on the interface whatever it hits: while some shown element covers the
/// whole canvas (a popup's veil, a menu's backdrop). Over an open view (a run in play, with only
/// its pause and settings buttons over the road) they stay the finger and leave the focus alone;
/// Enter still presses the focused button there. A finger press that the focus takes is the
/// button's, as a pointer press on a button is: the game does not see it or its release.
/// </para>
/// </summary>
internal sealed class UiFocus
{
    /// <summary>Buttons left behind under a popup that the focus may come back to; older ones are forgotten.</summary>
    private const int RememberedButtons = 8;

    /// <summary>How far a button scrolled into sight stays inside its viewport's edges, room for the ring round it.</summary>
    private const float ScrollMargin = 40f;

    private readonly List<FocusTarget> _targets = [];
    private readonly List<Button> _left = [];
    private Button? _focused;
    private Button? _pressed;
    private PressKey _pressedBy;

    private enum PressKey
    {
        Enter,
        Space,
        PadAccept,
    }

    /// <summary>
    /// The focused button while the focus is shown; null when it is hidden or there is no button to
    /// focus, and when its button went away since the last routing (the focus moves at the next).
    /// </summary>
    public Button? Shown => IsShown && _focused is { IsClickable: true } ? _focused : null;

    public bool IsShown { get; private set; }

    /// <summary>The finger's latest press was Space or A pressing (or showing) the focus: that press and its release are the interface's.</summary>
    public bool TakesFinger { get; private set; }

    public void Route(InputState input, IReadOnlyList<UiHitRegion> regions)
    {
        if (input.PointerMoved)
        {
            Hide();
        }

        // Hidden and untouched, the focus has nothing to do; the finger's press is nobody's here.
        if (!IsShown && !input.AnyKeyDown && !input.AnyGamepadButtonDown)
        {
            if (input.PointerPressed)
            {
                TakesFinger = false;
            }

            return;
        }

        CollectTargets(regions);
        if (IsShown)
        {
            KeepOnReachable();
        }

        Navigate(input);
        var fingerUsed = Press(input, FingerFallsOnInterface(regions));
        if (input.PointerPressed)
        {
            TakesFinger = fingerUsed;
        }
    }

    private void CollectTargets(IReadOnlyList<UiHitRegion> regions)
    {
        _targets.Clear();
        for (var i = 0; i < regions.Count; i++)
        {
            if (ButtonReach.Focusable(regions[i], regions, out var scrollsIn) is { } button && IndexOf(button) < 0)
            {
                _targets.Add(new FocusTarget(button, regions[i].Rect, scrollsIn));
            }
        }

        FocusOrder.SortReading(_targets);
    }

    private void Navigate(InputState input)
    {
        var tab = input.GetKeyDown(Key.Tab);
        var direction = tab ? Vector2.Zero
            : input.GetKeyDown(Key.Up) ? -Vector2.UnitY
            : input.GetKeyDown(Key.Down) ? Vector2.UnitY
            : input.GetKeyDown(Key.Left) ? -Vector2.UnitX
            : input.GetKeyDown(Key.Right) ? Vector2.UnitX
            : Vector2.Zero;
        if (!tab && direction == Vector2.Zero)
        {
            return;
        }

        if (!IsShown)
        {
            Show();
            return;
        }

        // Shown, the focus is on a reachable button whenever there is one (KeepOnReachable).
        var current = _focused is null ? -1 : IndexOf(_focused);
        if (current < 0)
        {
            return;
        }

        var next = tab
            ? FocusOrder.Step(current, _targets.Count, backwards: input.GetKey(Key.Shift))
            : FocusOrder.Nearest(_targets, _targets[current].Rect, direction);
        if (next >= 0)
        {
            MoveTo(next);
        }
    }

    /// <summary>Presses and lets go of the focused button; true when this frame's press of the finger was used for it.</summary>
    private bool Press(InputState input, bool fingerKeysPress)
    {
        if (_pressed is { } held && IsUp(input, _pressedBy))
        {
            EndPress();
            if (held == _focused && held.IsClickable && IndexOf(held) >= 0)
            {
                held.Click();
            }
        }

        PressKey? down = input.GetKeyDown(Key.Enter) ? PressKey.Enter
            : !fingerKeysPress ? null
            : input.GetKeyDown(Key.Space) ? PressKey.Space
            : input.GetGamepadButtonDown(GamepadBindings.Accept) ? PressKey.PadAccept
            : null;
        if (down is not { } key)
        {
            return false;
        }

        if (!IsShown)
        {
            Show();
        }
        else if (_focused is { } focused && _pressed is null)
        {
            _pressed = focused;
            _pressedBy = key;
            focused.IsPressed = true;
        }

        return key != PressKey.Enter;
    }

    private static bool IsUp(InputState input, PressKey key) => key switch
    {
        PressKey.Enter => input.GetKeyUp(Key.Enter),
        PressKey.Space => input.GetKeyUp(Key.Space),
        _ => input.GetGamepadButtonUp(GamepadBindings.Accept),
    };

    /// <summary>Some shown element that catches the pointer spans the whole canvas, so nothing of the game lies open behind the buttons.</summary>
    private static bool FingerFallsOnInterface(IReadOnlyList<UiHitRegion> regions)
    {
        var canvas = Canvas.ReferenceSize;
        for (var i = 0; i < regions.Count; i++)
        {
            var bounds = regions[i].Rect.Bounds;
            if (regions[i].Clip is null && bounds.Left <= 0.5f && bounds.Top <= 0.5f && bounds.Right >= canvas.X - 0.5f && bounds.Bottom >= canvas.Y - 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    private void Show()
    {
        IsShown = true;
        KeepOnReachable();
    }

    private void Hide()
    {
        IsShown = false;
        EndPress();
    }

    /// <summary>Puts the focus back on a reachable button if its own is covered, hidden or gone.</summary>
    private void KeepOnReachable()
    {
        if (_focused is not null && IndexOf(_focused) >= 0)
        {
            return;
        }

        if (_focused is { IsDestroyed: false } left)
        {
            _left.Remove(left);
            _left.Add(left);
            if (_left.Count > RememberedButtons)
            {
                _left.RemoveAt(0);
            }
        }

        _focused = null;
        EndPress();
        _left.RemoveAll(static b => b.IsDestroyed);
        for (var i = _left.Count - 1; i >= 0; i--)
        {
            var back = IndexOf(_left[i]);
            if (back >= 0)
            {
                _left.RemoveAt(i);
                MoveTo(back);
                return;
            }
        }

        if (_targets.Count > 0)
        {
            var first = _targets.FindIndex(static t => t.Button.FocusFirst);
            MoveTo(first >= 0 ? first : 0);
        }
    }

    private void MoveTo(int index)
    {
        var target = _targets[index];
        if (target.Button != _focused)
        {
            EndPress();
        }

        _focused = target.Button;
        target.ScrollsIn?.Reveal(target.Rect.Bounds, ScrollMargin);
    }

    private void EndPress()
    {
        if (_pressed is { IsDestroyed: false } pressed)
        {
            pressed.IsPressed = false;
        }

        _pressed = null;
    }

    // A loop, not a predicate: the focus is routed every frame while it shows, in play too, where a frame allocates nothing.
    private int IndexOf(Button button)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Button == button)
            {
                return i;
            }
        }

        return -1;
    }
}
