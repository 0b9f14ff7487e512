using System.Numerics;
using Zintaro.Engine.Recording;

namespace Zintaro.Engine.Input;

/// <summary>
/// The pointer (a finger or the mouse) and the keys as the game sees them this frame. The host
/// posts events as they arrive; they are sampled once at the start of each frame. A press and its
/// release posted within one frame are spread over two frames, so no tap is lost.
/// The finger is down while anything holds it: the pointer, Space, or a gamepad's finger buttons
/// (<see cref="GamepadBindings"/>); it is pressed when the first of them goes down and released
/// when the last lets go. Only the pointer's own press hits the user interface where it is; the
/// keys and gamepad buttons reach it through its shortcuts and its focus.
/// </summary>
public sealed partial class InputState
{
    private const int PointerHolder = 0;
    private const int KeyHolderBase = 1;

    private readonly Queue<InputEvent> _queue = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly HashSet<GamepadButton> _padPressed = [];
    private readonly HashSet<GamepadButton> _padReleased = [];
    private readonly HashSet<int> _fingerHolders = [];

    /// <summary>Pointer position in canvas coordinates (1080 x 1920 reference, origin top left).</summary>
    public Vector2 PointerPosition { get; private set; } = new(540, 960);

    public bool PointerHeld => _fingerHolders.Count > 0;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Whether this frame's press or release may act on the user interface (Space and gamepads press the ball only).</summary>
    public bool PointerReachesUi { get; private set; }

    /// <summary>The pointer itself moved this frame (a move, or a press or release somewhere else); keys and gamepads never move it.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown => _pressed.Count > 0;

    internal bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    internal bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>Some gamepad button went down this frame.</summary>
    public bool AnyGamepadButtonDown => _padPressed.Count > 0;

    /// <summary>The button went down this frame on some gamepad.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => _padPressed.Contains(button);

    /// <summary>The button went up this frame on some gamepad.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => _padReleased.Contains(button);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for whoever handled it: later readers in
    /// the frame no longer see it go down. An overlay that closes on Escape uses it, so the scene
    /// behind does not take the same press for its own back key.
    /// </summary>
    public void ConsumeKeyDown(Key key) => _pressed.Remove(key);

    /// <summary>Mouse button 0, as a component engine names it: held this frame.</summary>
    internal bool GetMouseButton(int button) => button == 0 && PointerHeld;

    public bool GetMouseButtonDown(int button) => button == 0 && PointerPressed;

    public bool GetMouseButtonUp(int button) => button == 0 && PointerReleased;

    public void PostPointerDown(Vector2 canvasPosition, bool reachesUi = true) =>
        _queue.Enqueue(new InputEvent(InputEventKind.FingerDown, canvasPosition, default, 0, reachesUi, PointerHolder));

    public void PostPointerUp(Vector2 canvasPosition, bool reachesUi = true) =>
        _queue.Enqueue(new InputEvent(InputEventKind.FingerUp, canvasPosition, default, 0, reachesUi, PointerHolder));

    public void PostPointerMove(Vector2 canvasPosition) =>
        _queue.Enqueue(new InputEvent(InputEventKind.PointerMove, canvasPosition, default, 0, true));

    /// <summary>A key goes down; Space holds the finger too, where the pointer is.</summary>
    public void PostKeyDown(Key key)
    {
        _queue.Enqueue(new InputEvent(InputEventKind.KeyDown, default, key, 0, false));
        if (key == Key.Space)
        {
            PostHeldFinger(InputEventKind.FingerDown, KeyHolderBase + (int)key);
        }
    }

    public void PostKeyUp(Key key)
    {
        _queue.Enqueue(new InputEvent(InputEventKind.KeyUp, default, key, 0, false));
        if (key == Key.Space)
        {
            PostHeldFinger(InputEventKind.FingerUp, KeyHolderBase + (int)key);
        }
    }

    public void PostWheel(float amount) => _queue.Enqueue(new InputEvent(InputEventKind.Wheel, default, default, amount, true));

    /// <summary>Takes this frame's events from the queue; each one the game sees is noted in <paramref name="recorder"/>, when given.</summary>
    internal void Sample(RunRecorder? recorder = null)
    {
        BeginSample();
        SampleTyped();
        while (_queue.TryPeek(out var next))
        {
            if (ConflictsWithThisFrame(next))
            {
                break;
            }

            _queue.Dequeue();
            Apply(next);
            recorder?.NoteSampled(next);
        }
    }

    /// <summary>A replay's frame: the game sees <paramref name="fed"/>; the live events go to <paramref name="live"/> and nowhere else.</summary>
    internal void SampleFed(List<InputEvent> fed, List<InputEvent> live)
    {
        BeginSample();

        // A replay types nothing: no run ever did.
        ClearTyped();
        live.AddRange(_queue);
        _queue.Clear();
        foreach (var e in fed)
        {
            Apply(e);
        }
    }

    /// <summary>Drops what is held and queued: a replay starts from a finger that is up, as its run did.</summary>
    internal void Clear()
    {
        _queue.Clear();
        _held.Clear();
        _gamepadHeld.Clear();
        _fingerHolders.Clear();
        ClearTyped();
        BeginSample();
    }

    private void BeginSample()
    {
        PointerPressed = false;
        PointerReleased = false;
        PointerMoved = false;
        WheelDelta = 0;
        _pressed.Clear();
        _released.Clear();
        _padPressed.Clear();
        _padReleased.Clear();
    }

    /// <summary>A finger held by something other than the pointer: it stays where the pointer is and never reaches the interface.</summary>
    private void PostHeldFinger(InputEventKind kind, int holder) =>
        _queue.Enqueue(new InputEvent(kind, new Vector2(float.NaN), default, 0, false, holder));

    private bool ConflictsWithThisFrame(InputEvent e) => e.Kind switch
    {
        InputEventKind.FingerDown or InputEventKind.FingerUp => ChangesFinger(e) && (PointerPressed || PointerReleased),
        InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.KeyRepeat => _pressed.Contains(e.Key) || _released.Contains(e.Key),
        InputEventKind.GamepadDown or InputEventKind.GamepadUp => _padPressed.Contains(e.Button) || _padReleased.Contains(e.Button),
        _ => false,
    };

    /// <summary>Whether the event would press or release the finger, not just add or drop one of its holders.</summary>
    private bool ChangesFinger(InputEvent e) => e.Kind == InputEventKind.FingerDown
        ? _fingerHolders.Count == 0
        : _fingerHolders.Count == 1 && _fingerHolders.Contains(e.Holder);

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.FingerDown:
                MovePointer(e.Position);
                if (_fingerHolders.Count == 0)
                {
                    PointerPressed = true;
                    PointerReachesUi = e.ReachesUi;
                }

                _fingerHolders.Add(e.Holder);
                break;
            case InputEventKind.FingerUp:
                MovePointer(e.Position);
                if (_fingerHolders.Remove(e.Holder) && _fingerHolders.Count == 0)
                {
                    PointerReleased = true;
                    PointerReachesUi = e.ReachesUi;
                }

                break;
            case InputEventKind.PointerMove:
                MovePointer(e.Position);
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
            case InputEventKind.KeyRepeat:
                if (_held.Contains(e.Key))
                {
                    _pressed.Add(e.Key);
                }

                break;
            case InputEventKind.GamepadDown:
                _padPressed.Add(e.Button);
                break;
            case InputEventKind.GamepadUp:
                _padReleased.Add(e.Button);
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Amount;
                break;
        }
    }

    private void MovePointer(Vector2 position)
    {
        if (!float.IsNaN(position.X) && position != PointerPosition)
        {
            PointerPosition = position;
            PointerMoved = true;
        }
    }
}
