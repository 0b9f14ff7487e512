using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// Lays an interface element out inside its parent's rectangle. All values are in canvas units with
/// y pointing DOWN: anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right; a
/// positive <see cref="AnchoredPosition"/>.Y moves the element down.
/// <list type="bullet">
/// <item>Size = (AnchorMax − AnchorMin) × parent size + <see cref="SizeDelta"/>.</item>
/// <item>The pivot sits at Lerp(AnchorMin, AnchorMax, Pivot) × parent size + <see cref="AnchoredPosition"/>,
/// from the parent's top-left corner.</item>
/// </list>
/// The object's <see cref="Transform"/> carries the same position (pivot relative to the parent's
/// pivot, y up) and is kept in step: moving the transform, by a tween for example, moves the element,
/// and changing these values moves the transform. The transform's scale and z rotation scale and
/// turn the element about its pivot. The first time the element is laid out, a transform already
/// placed away from zero (an instance created at a world position) wins over <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private bool _synced;
    private Vector3 _writtenLocal;
    private Transform? _writtenParent;

    /// <summary>Where the element's top-left anchor lies in the parent, as fractions of the parent's size.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>Where the element's bottom-right anchor lies in the parent, as fractions of the parent's size.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The element's own point that is positioned, scaled and turned about, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, canvas units, y down.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptTransformMoves();
            return _anchoredPosition;
        }

        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond what the anchors span; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Layout size in canvas units (before any scale): what a viewport's width means.</summary>
    public Vector2 Size => SizeIn(ParentRect().Size);

    /// <summary>The element's rectangle on the canvas (origin top-left, y down): the bounds of <see cref="GetUiRect"/>.</summary>
    // Only tests call this: the game's SpinWheelTests and WorldPictureTests.
    public Rect GetCanvasRect() => GetUiRect().Bounds;

    /// <summary>The element's full placement on the canvas, with scale and rotation.</summary>
    public UiRect GetUiRect() => UiLayout.ToUiRect(UiLayout.Resolve(GameObject));

    /// <summary>Sets <see cref="SizeDelta"/> so that the element has this size under its current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect().Size;
        SizeDelta = size - ((_anchorMax - _anchorMin) * parentSize);
    }

    /// <summary>Fills the parent, less a margin on each side.</summary>
    public void StretchToParent(Insets margin = default)
    {
        var parent = BeginChange();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-margin.Horizontal, -margin.Vertical);
        _anchoredPosition = new Vector2(
            margin.Left - (_pivot.X * margin.Horizontal),
            margin.Top - (_pivot.Y * margin.Vertical));
        EndChange(parent);
    }

    /// <summary>
    /// Pins the element to one point of the parent, with anchors and pivot both at <paramref name="anchor"/>:
    /// PlaceAt((1, 0), (-20, 20), size) puts its top-right corner 20 units in from the parent's top-right.
    /// </summary>
    public void PlaceAt(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var parent = BeginChange();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _anchoredPosition = offset;
        _sizeDelta = size;
        EndChange(parent);
    }

    /// <summary>Sets a layout group's placement in one go, keeping the pivot.</summary>
    internal void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var parent = BeginChange();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
        EndChange(parent);
    }

    /// <summary>The scroll view whose viewport this is, if any.</summary>
    internal ScrollView? ViewportOwner { get; set; }

    /// <summary>The scroll view whose content this is, if any.</summary>
    internal ScrollView? ContentOwner { get; set; }

    internal Vector2 SizeIn(Vector2 parentSize) => ((_anchorMax - _anchorMin) * parentSize) + _sizeDelta;

    /// <summary>Takes on any move of the transform since the last sync, then writes the layout back to it.</summary>
    internal void Sync(Vector2 parentSize, Vector2 parentPivot)
    {
        AdoptTransformMoves(parentSize, parentPivot);
        WriteTransform(parentSize, parentPivot);
    }

    private void AdoptTransformMoves() => BeginChange();

    /// <summary>One value of the layout set: any move of the transform taken on first, the new layout written after.</summary>
    private void Change(ref Vector2 field, Vector2 value)
    {
        var parent = BeginChange();
        field = value;
        EndChange(parent);
    }

    /// <summary>
    /// Before a change: takes on any move of the transform, and returns the parent's rectangle for
    /// <see cref="EndChange"/>. Null while the component is not on an object yet (a builder's configure
    /// step): the values then wait for the first layout.
    /// </summary>
    private (Vector2 Size, Vector2 Pivot)? BeginChange()
    {
        if (IsDestroyed)
        {
            return null;
        }

        var parent = ParentRect();
        AdoptTransformMoves(parent.Size, parent.Pivot);
        return parent;
    }

    /// <summary>After a change: writes the new layout to the transform.</summary>
    private void EndChange((Vector2 Size, Vector2 Pivot)? parent)
    {
        if (parent is { } rect)
        {
            WriteTransform(rect.Size, rect.Pivot);
        }
    }

    private (Vector2 Size, Vector2 Pivot) ParentRect() => UiLayout.RectOf(Transform.Parent);

    private Vector2 PivotFromParentTopLeft(Vector2 parentSize) => (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentSize) + _anchoredPosition;

    private void AdoptTransformMoves(Vector2 parentSize, Vector2 parentPivot)
    {
        var local = Transform.LocalPosition;
        var moved = _synced
            ? local != _writtenLocal || Transform.Parent != _writtenParent
            : local.X != 0f || local.Y != 0f;
        if (!moved)
        {
            return;
        }

        var fromParentTopLeft = new Vector2(local.X, -local.Y) + (parentPivot * parentSize);
        _anchoredPosition = fromParentTopLeft - (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentSize);
    }

    private void WriteTransform(Vector2 parentSize, Vector2 parentPivot)
    {
        var offset = PivotFromParentTopLeft(parentSize) - (parentPivot * parentSize);
        var transform = Transform;
        transform.LocalPosition = new Vector3(offset.X, -offset.Y, transform.LocalPosition.Z);
        _writtenLocal = transform.LocalPosition;
        _writtenParent = transform.Parent;
        _synced = true;
    }
}
