using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;

namespace Zintaro.Engine.UI;

/// <summary>
/// Turns the pointer's press, movement, release and wheel into button clicks and scrolling. It only
/// reads the input; the game sees the same press.
/// </summary>
internal sealed class PointerRouter
{
    private Button? _pressed;
    private ScrollView? _dragTarget;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _dragging;

    /// <summary>
    /// The pointer's latest press went down on a button: from that press to its release (included)
    /// the pointer is the button's, whether or not the release makes a click.
    /// </summary>
    public bool PressTakenByButton { get; private set; }

    public void Route(InputState input, IReadOnlyList<UiHitRegion> regions)
    {
        var position = input.PointerPosition;
        if (input.PointerPressed)
        {
            BeginPress(input.PointerReachesUi ? UiHitRegion.TopmostHit(regions, position) : null, position);
        }
        else if (input.PointerHeld)
        {
            FollowDrag(position);
        }

        if (input.PointerReleased)
        {
            EndPress(input.PointerReachesUi ? UiHitRegion.TopmostHit(regions, position) : null);
        }

        if (input.WheelDelta != 0f && UiHitRegion.TopmostHit(regions, position)?.GetComponentInParent<ScrollView>() is { } wheelTarget)
        {
            var step = input.WheelDelta * wheelTarget.WheelStep;
            wheelTarget.ScrollBy(wheelTarget.Vertical ? new Vector2(0f, step) : new Vector2(step, 0f));
        }
    }

    private void BeginPress(GameObject? hit, Vector2 position)
    {
        Release();

        // The nearest button above the hit takes the press, even a disabled one: it still shields what is behind.
        if (hit?.GetComponentInParent<Button>() is { IsClickable: true } button)
        {
            _pressed = button;
            button.IsPressed = true;
        }

        PressTakenByButton = _pressed is not null;

        _dragTarget = hit?.GetComponentInParent<ScrollView>();
        _pressPosition = position;
        _lastPosition = position;
    }

    private void FollowDrag(Vector2 position)
    {
        if (_dragTarget is null || _dragTarget.IsDestroyed)
        {
            return;
        }

        if (!_dragging && Vector2.Distance(position, _pressPosition) > UiSystem.DragThreshold)
        {
            // A scroll, not a tap: the button pressed under the finger does not click.
            _dragging = true;
            ReleaseButton();
        }

        if (_dragging)
        {
            _dragTarget.DragBy(position - _lastPosition);
        }

        _lastPosition = position;
    }

    private void EndPress(GameObject? hit)
    {
        var pressed = _pressed;
        Release();
        if (pressed is { IsClickable: true } && hit?.GetComponentInParent<Button>() == pressed)
        {
            pressed.Click();
        }
    }

    private void Release()
    {
        ReleaseButton();
        _dragTarget = null;
        _dragging = false;
    }

    private void ReleaseButton()
    {
        if (_pressed is { IsDestroyed: false })
        {
            _pressed.IsPressed = false;
        }

        _pressed = null;
    }
}
