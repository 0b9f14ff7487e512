using Zintaro.Engine.Core;

namespace Zintaro.Engine.UI;

/// <summary>
/// The shown interface: the canvases on active objects, the pointer's way into their buttons and
/// scroll views, the keyboard's and gamepad's focus (<see cref="UiFocus"/>), and the queries the
/// renderer and the automation use. Every frame, after the physics steps and before Update, it
/// plays the animators, lays the canvases out and routes the pointer, the typing and editing keys
/// of the text field with the keyboard (<see cref="TextEntryRouter"/>), the buttons' shortcut keys
/// and the focus keys.
/// </summary>
public sealed class UiSystem(Runtime runtime)
{
    /// <summary>Canvas units the pointer must move from its press before a press on a scroll view becomes a drag.</summary>
    public const float DragThreshold = 20f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _drawOrder = [];
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _animatorScratch = [];
    private readonly UiTreeWalk _walk = new();
    private readonly PointerRouter _pointer = new();
    private readonly ShortcutRouter _shortcuts = new();
    private readonly UiFocus _focus = new();
    private readonly TextEntryRouter _entry = new();

    public Runtime Runtime { get; } = runtime;

    /// <summary>
    /// The finger's latest press went down on a button, or pressed the focused one (Space or a
    /// gamepad's A), or came with the key that clicked one (a gamepad's B), so that press and its
    /// release (also in the frame of the release) belong to the button; the game leaves them to it.
    /// </summary>
    public bool PressTakenByButton => _pointer.PressTakenByButton || _focus.TakesFinger || _shortcuts.TakesFinger || _entry.TakesFinger;

    /// <summary>The button the keyboard's or gamepad's focus is on, while the focus is shown; otherwise null.</summary>
    public Button? FocusedButton => _focus.Shown;

    /// <summary>The text field that has the keyboard (<see cref="TextField.Activate"/>), while it is shown; otherwise null.</summary>
    public TextField? KeyboardField => _entry.Field;

    /// <summary>
    /// Lays the interface out as it is now and returns every graphic to draw, first to last: canvases
    /// by sort order, each canvas's tree depth first (parents before children, siblings in order).
    /// The list is reused; it holds until the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> GetDrawList()
    {
        _walk.Run(SortCanvases());
        return _walk.DrawItems;
    }

    /// <summary>
    /// The ring to draw round the focused button in the layout of the last <see cref="GetDrawList"/>;
    /// null while the focus is hidden or its button is not drawn.
    /// </summary>
    public FocusRing? GetFocusRing()
    {
        if (_focus.Shown is not { } focused)
        {
            return null;
        }

        var regions = _walk.HitRegions;
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            if (regions[i].GameObject == focused.GameObject)
            {
                return new FocusRing(regions[i].Rect, regions[i].Clip, focused.FocusCornerRadius);
            }
        }

        return null;
    }

    /// <summary>
    /// The shown interface object with this name and the middle of its rectangle on the canvas; the
    /// topmost when several share the name; null when none is shown.
    /// </summary>
    public ShownUiObject? FindShown(string name)
    {
        _walk.Run(SortCanvases());
        var visited = _walk.Visited;
        for (var i = visited.Count - 1; i >= 0; i--)
        {
            if (visited[i].GameObject.Name == name)
            {
                return new ShownUiObject(visited[i].GameObject, visited[i].Rect.Center);
            }
        }

        return null;
    }

    /// <summary>
    /// Aims a tap at the shown object with this name as a player would: each scroll view that holds
    /// it is scrolled just far enough to bring it whole into view, then the tap goes to its centre.
    /// Null when no object of that name is shown.
    /// </summary>
    public TapAim? AimTap(string name)
    {
        if (FindShown(name) is not { } shown)
        {
            return null;
        }

        var target = shown.GameObject;
        if (target.GetComponent<RectTransform>() is { } targetRect)
        {
            for (var holder = target.Transform.Parent; holder is not null; holder = holder.Parent)
            {
                if (holder.GameObject.GetComponent<RectTransform>()?.ContentOwner is { IsDestroyed: false } view && view.GameObject.ActiveInHierarchy)
                {
                    view.ScrollIntoView(targetRect);
                }
            }
        }

        // Laid out again after any scroll, so the point and the hit are those the next frame sees.
        _walk.Run(SortCanvases());
        var point = _walk.Visited.First(visited => visited.GameObject == target).Rect.Center;
        var hit = UiHitRegion.TopmostHit(_walk.HitRegions, point);
        var button = target.GetComponentInParent<Button>();

        // As the pointer router decides: the nearest button above the hit takes the press.
        if (button is null || hit?.GetComponentInParent<Button>() == button)
        {
            return new TapAim(point, Reaches: true, CoveredBy: null);
        }

        return new TapAim(point, Reaches: false, hit is null || IsSelfOrAncestor(hit, target) ? null : Covering(hit, target));
    }

    /// <summary>The names of all active objects of the active scene, then of the persistent one, depth first.</summary>
    // Only tests call this: the engine's UI tests and the desktop program's MenuOverlayTests.
    public List<string> ShownObjectNames()
    {
        var names = new List<string>();
        foreach (var scene in Runtime.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                CollectActiveNames(root, names);
            }
        }

        return names;
    }

    /// <summary>Object name and text of every shown label, in the same order as <see cref="ShownObjectNames"/>.</summary>
    public List<KeyValuePair<string, string>> ShownTexts()
    {
        var texts = new List<KeyValuePair<string, string>>();
        foreach (var scene in Runtime.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var label in root.GetComponentsInChildren<Text>())
                {
                    if (label.IsShown)
                    {
                        texts.Add(new KeyValuePair<string, string>(label.Name, label.Value));
                    }
                }
            }
        }

        return texts;
    }

    internal void ProcessPointer(bool advanceAnimators = true)
    {
        if (advanceAnimators)
        {
            AdvanceAnimators(Runtime.Clock.UnscaledDeltaTime);
        }

        if (_canvases.Count == 0)
        {
            // Nothing to hit, but a press still has to be known as nobody's.
            _pointer.Route(Runtime.Input, []);
            _entry.Route(Runtime.Input);
            _shortcuts.Route(Runtime.Input, []);
            _focus.Route(Runtime.Input, []);
            return;
        }

        _walk.Run(SortCanvases());
        _pointer.Route(Runtime.Input, _walk.HitRegions);
        _entry.Route(Runtime.Input);
        _shortcuts.Route(Runtime.Input, _walk.HitRegions);
        _focus.Route(Runtime.Input, _walk.HitRegions);
    }

    internal void GiveKeyboard(TextField field) => _entry.Give(field);

    internal void TakeKeyboard(TextField field) => _entry.Take(field);

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    private void AdvanceAnimators(float realSeconds)
    {
        // A motion that ends may change what is listed; step over a copy.
        _animatorScratch.Clear();
        _animatorScratch.AddRange(_animators);
        foreach (var animator in _animatorScratch)
        {
            animator.Advance(realSeconds);
        }
    }

    /// <summary>Canvases in drawing order: by sort order, then by when they became active.</summary>
    private List<Canvas> SortCanvases()
    {
        _drawOrder.Clear();
        _drawOrder.AddRange(_canvases);

        // Insertion sort keeps canvases of equal sort order in the order they became active.
        for (var i = 1; i < _drawOrder.Count; i++)
        {
            var canvas = _drawOrder[i];
            var j = i - 1;
            while (j >= 0 && _drawOrder[j].SortOrder > canvas.SortOrder)
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }

            _drawOrder[j + 1] = canvas;
        }

        return _drawOrder;
    }

    /// <summary>
    /// What a hit that is not the target's belongs to, as a player would name it: its outermost
    /// ancestor that neither holds the target nor is a canvas (a popup's veil, an overlay's screen).
    /// </summary>
    private static GameObject Covering(GameObject hit, GameObject target)
    {
        var covering = hit;
        while (covering.Transform.Parent?.GameObject is { } parent && parent.GetComponent<Canvas>() is null && !IsSelfOrAncestor(parent, target))
        {
            covering = parent;
        }

        return covering;
    }

    private static bool IsSelfOrAncestor(GameObject candidate, GameObject of)
    {
        for (var node = of.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject == candidate)
            {
                return true;
            }
        }

        return false;
    }

    private static void CollectActiveNames(GameObject gameObject, List<string> names)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        names.Add(gameObject.Name);
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            CollectActiveNames(gameObject.Transform.GetChild(i).GameObject, names);
        }
    }
}
