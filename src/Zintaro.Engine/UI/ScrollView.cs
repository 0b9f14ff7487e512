using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport that clips it. Dragging the pointer on it moves the
/// content with the pointer (once it has moved <see cref="UiSystem.DragThreshold"/> from the press, which
/// also cancels the click on any button pressed); the wheel scrolls by <see cref="WheelStep"/> per notch.
/// The content stays within its bounds: its top-left never moves past the viewport's top-left, and
/// its far edge never comes inside the viewport's far edge. The content must be a direct child of
/// the viewport. The renderer clips everything below the viewport to the viewport's rectangle
/// (<see cref="UiDrawItem.Clip"/>).
/// </summary>
public sealed class ScrollView : Component
{
    private RectTransform? _viewport;
    private RectTransform? _content;

    /// <summary>The clipping rectangle; null means the scroll view's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport?.ViewportOwner = null;
            _viewport = value;
            _viewport?.ViewportOwner = this;
        }
    }

    /// <summary>The rectangle that moves; usually carries a <see cref="GridLayout"/> and grows with it.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content?.ContentOwner = null;
            _content = value;
            _content?.ContentOwner = this;
        }
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>
    /// How far the content is scrolled on each axis: 0 shows its start (top or left edge), 1 its end
    /// (bottom or right edge). 0 on an axis where the content fits.
    /// </summary>
    internal Vector2 NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var viewportSize, out var contentSize))
            {
                return Vector2.Zero;
            }

            var range = ScrollRange(viewportSize, contentSize);
            var scrolled = Scrolled(viewportSize, contentSize);
            return new Vector2(range.X > 0f ? scrolled.X / range.X : 0f, range.Y > 0f ? scrolled.Y / range.Y : 0f);
        }

        set
        {
            if (!TryMeasure(out var viewportSize, out var contentSize))
            {
                return;
            }

            var wanted = Vector2.Clamp(value, Vector2.Zero, Vector2.One) * ScrollRange(viewportSize, contentSize);
            _content!.AnchoredPosition += Scrolled(viewportSize, contentSize) - wanted;
        }
    }

    /// <summary>
    /// Scrolls as little as it takes to bring <paramref name="target"/>, somewhere in the content,
    /// whole into the viewport on the scrolling axes; one larger than the viewport shows its start.
    /// </summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (EffectiveViewport is not { } viewport)
        {
            return;
        }

        var view = viewport.GetCanvasRect();
        var shown = target.GetCanvasRect();
        DragBy(new Vector2(Shift(shown.Left, shown.Right, view.Left, view.Right), Shift(shown.Top, shown.Bottom, view.Top, view.Bottom)));
    }

    /// <summary>The viewport in effect: <see cref="Viewport"/> or the scroll view's own rectangle.</summary>
    internal RectTransform? EffectiveViewport => _viewport ?? GetComponent<RectTransform>();

    /// <summary>Moves the content by a pointer movement on the canvas.</summary>
    internal void DragBy(Vector2 canvasDelta)
    {
        if (EffectiveViewport is not { } viewport || !Matrix3x2.Invert(viewport.GetUiRect().RectToCanvas, out var canvasToRect))
        {
            return;
        }

        ScrollBy(Vector2.TransformNormal(canvasDelta, canvasToRect));
    }

    /// <summary>Moves the content by a distance in the viewport's units (positive y moves it down), then keeps it in bounds.</summary>
    internal void ScrollBy(Vector2 delta)
    {
        if (_content is null || !TryMeasure(out var viewportSize, out var contentSize))
        {
            return;
        }

        var allowed = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        _content.AnchoredPosition += allowed;
        KeepInBounds(viewportSize, contentSize);
    }

    /// <summary>Scrolls the least that brings a canvas rectangle, and <paramref name="margin"/> round it, inside the viewport.</summary>
    internal void Reveal(Rect canvasBounds, float margin)
    {
        if (EffectiveViewport is not { } viewport)
        {
            return;
        }

        var view = viewport.GetCanvasRect();
        var delta = new Vector2(
            Horizontal ? Into(canvasBounds.Left - margin, canvasBounds.Right + margin, view.Left, view.Right) : 0f,
            Vertical ? Into(canvasBounds.Top - margin, canvasBounds.Bottom + margin, view.Top, view.Bottom) : 0f);
        if (delta != Vector2.Zero)
        {
            DragBy(delta);
        }
    }

    /// <summary>How far to move a span so it lies inside another, as far as it fits; 0 when it does.</summary>
    private static float Into(float start, float end, float viewStart, float viewEnd) =>
        start < viewStart ? viewStart - start : end > viewEnd ? MathF.Max(viewEnd - end, viewStart - start) : 0f;

    /// <summary>Pulls the content back within its bounds on the scrolling axes.</summary>
    internal void KeepInBounds(Vector2 viewportSize, Vector2 contentSize)
    {
        if (_content is null)
        {
            return;
        }

        var scrolled = Scrolled(viewportSize, contentSize);
        var clamped = Vector2.Clamp(scrolled, Vector2.Zero, ScrollRange(viewportSize, contentSize));
        var correction = scrolled - clamped;
        correction = new Vector2(Horizontal ? correction.X : 0f, Vertical ? correction.Y : 0f);
        if (correction != Vector2.Zero)
        {
            _content.AnchoredPosition += correction;
        }
    }

    // How far the content moves on one canvas axis (positive: down or right, as a drag moves it) to bring [start, end] inside [viewStart, viewEnd].
    private static float Shift(float start, float end, float viewStart, float viewEnd)
    {
        if (start < viewStart || end - start > viewEnd - viewStart)
        {
            return viewStart - start;
        }

        return end > viewEnd ? viewEnd - end : 0f;
    }

    private static Vector2 ScrollRange(Vector2 viewportSize, Vector2 contentSize) => Vector2.Max(Vector2.Zero, contentSize - viewportSize);

    /// <summary>How far the content's top-left lies above and left of the viewport's.</summary>
    private Vector2 Scrolled(Vector2 viewportSize, Vector2 contentSize)
    {
        var content = _content!;
        var topLeft = (Vector2.Lerp(content.AnchorMin, content.AnchorMax, content.Pivot) * viewportSize)
            + content.AnchoredPosition - (content.Pivot * contentSize);
        return -topLeft;
    }

    private bool TryMeasure(out Vector2 viewportSize, out Vector2 contentSize)
    {
        viewportSize = contentSize = default;
        if (_content is null || _content.IsDestroyed || EffectiveViewport is not { } viewport)
        {
            return false;
        }

        viewportSize = viewport.Size;
        contentSize = _content.Size;
        return true;
    }
}
