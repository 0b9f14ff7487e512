using System.Numerics;

namespace Zintaro.Engine.UI;

/// <summary>
/// Where the focus goes next among the reachable buttons: in reading order for Tab (rows from top
/// to bottom, each from left to right, a row being the buttons whose middles lie within half a
/// button's height of each other), or to the nearest button in the direction of an arrow: first
/// among those straight that way (overlapping the focused one across the arrow, as the next button
/// of a row or of a column), else among all that lie that way.
/// </summary>
internal static class FocusOrder
{
    /// <summary>Sideways distance counts this many times over distance ahead: a button straight below wins over a nearer one off to the side.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>A button must lie at least this far ahead (canvas units) to count as lying in the arrow's direction.</summary>
    private const float AheadAtLeast = 1f;

    /// <summary>Added to the score of a button that is not straight that way, so any that is wins.</summary>
    private const float OutOfLine = 1e6f;

    /// <summary>Between buttons with the same gap, the one more nearly in line wins.</summary>
    private const float InLineTieBreak = 0.01f;

    /// <summary>Sorts the targets into reading order, in place.</summary>
    public static void SortReading(List<FocusTarget> targets)
    {
        SortRange(targets, 0, targets.Count, byX: false);
        var rowStart = 0;
        for (var i = 1; i <= targets.Count; i++)
        {
            if (i < targets.Count && SameRow(targets[rowStart], targets[i]))
            {
                continue;
            }

            SortRange(targets, rowStart, i, byX: true);
            rowStart = i;
        }
    }

    /// <summary>The index after (or before) <paramref name="current"/> in reading order, round from the last to the first.</summary>
    public static int Step(int current, int count, bool backwards) => (current + (backwards ? count - 1 : 1)) % count;

    /// <summary>
    /// The nearest target in <paramref name="direction"/> (a unit vector, y down) from
    /// <paramref name="from"/>: one straight that way before any other, then by distance ahead plus
    /// the sideways gap between the two buttons weighed double; -1 when nothing lies that way. Ties
    /// go to the earlier in reading order.
    /// </summary>
    public static int Nearest(IReadOnlyList<FocusTarget> targets, UiRect from, Vector2 direction)
    {
        var origin = from.Center;
        var across = new Vector2(-direction.Y, direction.X);
        var fromBounds = from.Bounds;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            var delta = targets[i].Rect.Center - origin;
            var ahead = Vector2.Dot(delta, direction);
            if (ahead < AheadAtLeast)
            {
                continue;
            }

            // Buttons that overlap sideways (one above the other, for Up) have no gap at all.
            var bounds = targets[i].Rect.Bounds;
            var halfWidths = MathF.Abs(Vector2.Dot(new Vector2(fromBounds.Width + bounds.Width, fromBounds.Height + bounds.Height) / 2f, Abs(across)));
            var sideways = MathF.Abs(Vector2.Dot(delta, across));
            var gap = MathF.Max(0f, sideways - halfWidths);
            var score = (gap > 0f ? OutOfLine : 0f) + ahead + (SidewaysWeight * gap) + (sideways * InLineTieBreak);
            if (score < bestScore)
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>
    /// Insertion sort of [start, end) by the middles' x or y. The list's own sort would do, but it
    /// allocates at every call, and the focus sorts at every frame while it shows, in play too,
    /// where a frame allocates nothing; a screen has tens of buttons at most.
    /// </summary>
    private static void SortRange(List<FocusTarget> targets, int start, int end, bool byX)
    {
        for (var i = start + 1; i < end; i++)
        {
            var target = targets[i];
            var key = byX ? target.Rect.Center.X : target.Rect.Center.Y;
            var j = i - 1;
            while (j >= start && (byX ? targets[j].Rect.Center.X : targets[j].Rect.Center.Y) > key)
            {
                targets[j + 1] = targets[j];
                j--;
            }

            targets[j + 1] = target;
        }
    }

    private static bool SameRow(in FocusTarget first, in FocusTarget other) =>
        MathF.Abs(other.Rect.Center.Y - first.Rect.Center.Y) <= MathF.Min(first.Rect.Bounds.Height, other.Rect.Bounds.Height) / 2f;

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
