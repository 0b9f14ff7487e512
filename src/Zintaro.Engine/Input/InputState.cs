using System.Numerics;

namespace Zintaro.Engine.Input;

/// <summary>
/// The pointer (a finger or the mouse) and the keys as the game sees them this frame. The host
/// posts events as they arrive; they are sampled once at the start of each frame. A press and its
/// release posted within one frame are spread over two frames, so no tap is lost.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];

    /// <summary>Pointer position in canvas coordinates (1080 x 1920 reference, origin top left).</summary>
    public Vector2 PointerPosition { get; private set; } = new(540, 960);

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Whether this frame's press or release may act on the user interface (Space presses the ball only).</summary>
    public bool PointerReachesUi { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float WheelDelta { get; private set; }

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for whoever handled it: later readers in
    /// the frame no longer see it go down. An overlay that closes on Escape uses it, so the scene
    /// behind does not take the same press for its own back key.
    /// </summary>
    public void ConsumeKeyDown(Key key) => _pressed.Remove(key);

    /// <summary>Mouse button 0, as a component engine names it: held this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && PointerHeld;

    public bool GetMouseButtonDown(int button) => button == 0 && PointerPressed;

    public bool GetMouseButtonUp(int button) => button == 0 && PointerReleased;

    public void PostPointerDown(Vector2 canvasPosition, bool reachesUi = true) =>
        _queue.Enqueue(new InputEvent(InputEventKind.PointerDown, canvasPosition, default, 0, reachesUi));

    public void PostPointerUp(Vector2 canvasPosition, bool reachesUi = true) =>
        _queue.Enqueue(new InputEvent(InputEventKind.PointerUp, canvasPosition, default, 0, reachesUi));

    public void PostPointerMove(Vector2 canvasPosition) =>
        _queue.Enqueue(new InputEvent(InputEventKind.PointerMove, canvasPosition, default, 0, true));

    public void PostKeyDown(Key key) => _queue.Enqueue(new InputEvent(InputEventKind.KeyDown, default, key, 0, false));

    public void PostKeyUp(Key key) => _queue.Enqueue(new InputEvent(InputEventKind.KeyUp, default, key, 0, false));

    public void PostWheel(float amount) => _queue.Enqueue(new InputEvent(InputEventKind.Wheel, default, default, amount, true));

    internal void Sample()
    {
        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0;
        _pressed.Clear();
        _released.Clear();

        while (_queue.TryPeek(out var next))
        {
            if (ConflictsWithThisFrame(next))
            {
                break;
            }

            _queue.Dequeue();
            Apply(next);
        }
    }

    private bool ConflictsWithThisFrame(InputEvent e) => e.Kind switch
    {
        InputEventKind.PointerDown or InputEventKind.PointerUp => PointerPressed || PointerReleased,
        InputEventKind.KeyDown or InputEventKind.KeyUp => _pressed.Contains(e.Key) || _released.Contains(e.Key),
        _ => false,
    };

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                if (!PointerHeld)
                {
                    PointerHeld = true;
                    PointerPressed = true;
                    PointerReachesUi = e.ReachesUi;
                }

                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                if (PointerHeld)
                {
                    PointerHeld = false;
                    PointerReleased = true;
                    PointerReachesUi = e.ReachesUi;
                }

                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.KeyDown:
                if (_held.Add(e.Key))
                {
                    _pressed.Add(e.Key);
                }

                break;
            case InputEventKind.KeyUp:
                if (_held.Remove(e.Key))
                {
                    _released.Add(e.Key);
                }

                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Amount;
                break;
        }
    }
}
