namespace Zintaro.Engine.Physics;

/// <summary>
/// Finds the overlapping trigger pairs by sort and sweep: colliders stay sorted on the low x edge of
/// the bounds of their path this step (an insertion sort, nearly free when little moved since the
/// last step), and each is tested only against those that start before it ends along x. A pair
/// overlaps when the two volumes meet anywhere along the paths they glided since the last step.
/// </summary>
internal sealed class BroadPhase
{
    private readonly List<Collider> _byLowX = [];

    public void Add(Collider collider) => _byLowX.Add(collider);

    public void Remove(Collider collider) => _byLowX.Remove(collider);

    /// <summary>Adds every overlapping pair of this step's colliders where at least one is a trigger.</summary>
    public void FindTriggerPairs(List<ContactPair> pairs)
    {
        SortByLowX();
        for (var i = 0; i < _byLowX.Count; i++)
        {
            var a = _byLowX[i];
            if (!a.TakesPart)
            {
                continue;
            }

            var highX = a.SweptMax.X;
            for (var j = i + 1; j < _byLowX.Count; j++)
            {
                var b = _byLowX[j];
                if (b.SweptMin.X > highX)
                {
                    break;
                }

                if (b.TakesPart && (a.IsTrigger || b.IsTrigger) && !OfOneBody(a, b) && MeetOnTheirWay(a, b))
                {
                    pairs.Add(ContactPair.Of(a, b));
                }
            }
        }
    }

    private static bool MeetOnTheirWay(Collider a, Collider b) =>
        a.SweptMin.Y <= b.SweptMax.Y && b.SweptMin.Y <= a.SweptMax.Y
        && a.SweptMin.Z <= b.SweptMax.Z && b.SweptMin.Z <= a.SweptMax.Z
        && ShapeOverlap.OverlapsAlong(a.Shape, a.Sweep, b.Shape, b.Sweep);

    /// <summary>Colliders of one object or one rigid body never report each other.</summary>
    private static bool OfOneBody(Collider a, Collider b) =>
        a.GameObject == b.GameObject || (a.Body is not null && a.Body == b.Body);

    private void SortByLowX()
    {
        for (var i = 1; i < _byLowX.Count; i++)
        {
            var moving = _byLowX[i];
            var lowX = moving.SweptMin.X;
            var j = i - 1;
            while (j >= 0 && _byLowX[j].SweptMin.X > lowX)
            {
                _byLowX[j + 1] = _byLowX[j];
                j--;
            }

            _byLowX[j + 1] = moving;
        }
    }
}
