using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Image = Zintaro.Engine.UI.Image;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// The interface is drawn as of the last game frame, but for what moves with time between frames:
/// an element a tween carries (the coins' flight) and a filling picture (the continue offer's ring)
/// are drawn at the moment between the last two game frames. Each is noted as it is drawn after a
/// new game frame; what was noted at the frame before is where it comes from. After a stall's
/// catch-up, or for an element not drawn at the frame before, there is nothing to come from and it
/// is drawn where it is.
/// </summary>
internal sealed class InterfaceMotion
{
    private readonly Dictionary<Graphic, Entry> _entries = [];
    private readonly HashSet<Transform> _tweened = [];
    private long _frame = -1;
    private bool _newFrame;
    private bool _followsOn;

    /// <summary>Starts a drawn frame after <paramref name="gameFrame"/> game frames, with the tweens now running.</summary>
    public void BeginDraw(long gameFrame, IReadOnlyList<Tween> tweens)
    {
        _newFrame = gameFrame != _frame;
        _followsOn = gameFrame == _frame + 1;
        if (_newFrame)
        {
            foreach (var (graphic, entry) in _entries)
            {
                if (entry.Frame != _frame)
                {
                    _entries.Remove(graphic);
                }
            }
        }

        _frame = gameFrame;
        _tweened.Clear();
        for (var i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].IsDone)
            {
                _tweened.Add(tweens[i].Target);
            }
        }
    }

    /// <summary>Where to draw the item and how full, <paramref name="between"/> of the way from the frame before the last (0) to the last (1).</summary>
    public (Matrix3x2 Placement, float FillAmount) At(in UiDrawItem item, float between)
    {
        var placement = item.Rect.RectToCanvas;
        var image = item.Graphic as Image;
        var fill = image?.FillAmount ?? 1f;
        var filling = image is { FillMethod: not FillMethod.None };
        var carried = IsCarried(item.Graphic.Transform);
        if (!filling && !carried)
        {
            return (placement, fill);
        }

        var now = new Sample(placement.Translation, fill);
        if (_newFrame)
        {
            var from = _followsOn && _entries.TryGetValue(item.Graphic, out var last) && last.Frame == _frame - 1 ? last.To : now;
            _entries[item.Graphic] = new Entry(from, now, _frame);
        }

        if (!_entries.TryGetValue(item.Graphic, out var entry) || entry.Frame != _frame)
        {
            return (placement, fill);
        }

        if (carried)
        {
            placement.Translation = Vector2.Lerp(entry.From.Translation, entry.To.Translation, between);
        }

        return (placement, filling ? float.Lerp(entry.From.Fill, entry.To.Fill, between) : fill);
    }

    private bool IsCarried(Transform transform)
    {
        if (_tweened.Count == 0)
        {
            return false;
        }

        for (var node = transform; node is not null; node = node.Parent)
        {
            if (_tweened.Contains(node))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Sample(Vector2 Translation, float Fill);

    private readonly record struct Entry(Sample From, Sample To, long Frame);
}
