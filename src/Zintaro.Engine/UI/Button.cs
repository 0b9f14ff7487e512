using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// Clickable: a click happens when the pointer is pressed on the button and released over it again,
/// while it is interactable and on an active object. The press is found through the topmost graphic
/// under the pointer that catches it (its own image, or a child's). The button shows its state on
/// its target image: the pressed or disabled sprite when it has one, otherwise a tint.
/// </summary>
public sealed class Button : Component
{
    /// <summary>The focus ring's corner radius unless a button says otherwise.</summary>
    public const float DefaultFocusCornerRadius = 24f;

    private bool _interactable = true;
    private bool _isPressed;

    public ButtonClickEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshLook();
        }
    }

    /// <summary>Keys that click the button while it is shown and uncovered, as a tap on it would.</summary>
    public IReadOnlyList<Key> Shortcuts { get; set; } = [];

    /// <summary>Where the keyboard's or gamepad's focus lands first when it comes to this button's screen.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>The corner radius of the ring drawn round the button while it has the focus, in canvas units; half its side for a round one.</summary>
    public float FocusCornerRadius { get; set; } = DefaultFocusCornerRadius;

    /// <summary>The image that shows the button's state; null means the image on the button's own object.</summary>
    public Image? TargetImage { get; set; }

    /// <summary>Shown while the button is held down; null: tint with <see cref="PressedTint"/>.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Shown while not interactable; null: tint with <see cref="DisabledTint"/>.</summary>
    public Sprite? DisabledSprite { get; set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>
    /// The button's contents (children: icon, caption) shrink to this while it is held down, so they
    /// sink with a pressed picture; 1 leaves them as they are.
    /// </summary>
    public float PressedContentScale { get; set; } = 1f;

    /// <summary>Held down by the pointer, or by the key that presses the focus, right now.</summary>
    public bool IsPressed
    {
        get => _isPressed;
        internal set
        {
            _isPressed = value;
            RefreshLook();
        }
    }

    /// <summary>Would take a click now: interactable and on an active object.</summary>
    public bool IsClickable => _interactable && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Click()
    {
        Runtime.Recorder.Note(Recording.RecordedInputKind.Click, Name);
        Runtime.Replayer.NoteClick(Name);
        OnClick.Invoke(this);
    }

    internal override void OnActivated() => RefreshLook();

    internal override void OnDeactivated() => IsPressed = false;

    private void RefreshLook()
    {
        if (IsDestroyed || (TargetImage ?? GetComponent<Image>()) is not { } image)
        {
            return;
        }

        var (sprite, tint) = !_interactable ? (DisabledSprite, DisabledTint)
            : _isPressed ? (PressedSprite, PressedTint)
            : (null, Color.White);
        image.OverrideSprite = sprite;
        image.StateTint = sprite is null ? tint : Color.White;
        if (PressedContentScale != 1f)
        {
            var scale = _isPressed && _interactable ? PressedContentScale : 1f;
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            }
        }
    }
}
