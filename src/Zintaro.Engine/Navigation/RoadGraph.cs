using System.Numerics;

namespace Zintaro.Engine.Navigation;

/// <summary>
/// The live road surfaces, the joints between them and which surfaces reach which. It is rebuilt only
/// when the road changes (a piece added, removed, shown, hidden or moved), never in a quiet frame.
/// </summary>
internal sealed class RoadGraph
{
    /// <summary>Ends closer than this always join, whatever the widths, so rounding never splits a road.</summary>
    private const float TouchTolerance = 1e-3f;

    private readonly List<RoadSurface> _surfaces = [];
    private readonly List<RoadJoint> _joints = [];
    private int[] _groups = [];

    /// <summary>Goes up by one with every rebuild, so agents can tell that their path may be stale.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<RoadSurface> Surfaces => _surfaces;

    public IReadOnlyList<RoadJoint> Joints => _joints;

    /// <summary>True when any live surface moved since the last rebuild (its world points are then refreshed).</summary>
    public bool RefreshMovedSurfaces()
    {
        var moved = false;
        foreach (var surface in _surfaces)
        {
            moved |= surface.RefreshWorldPoints();
        }

        return moved;
    }

    public void Rebuild(List<RoadSurface> registered)
    {
        foreach (var surface in _surfaces)
        {
            surface.GraphIndex = -1;
        }

        _surfaces.Clear();
        foreach (var surface in registered)
        {
            if (surface.IsLive)
            {
                surface.RefreshWorldPoints();
                surface.GraphIndex = _surfaces.Count;
                _surfaces.Add(surface);
            }
        }

        FindJoints();
        GroupConnectedSurfaces();
        Version++;
    }

    /// <summary>Which connected part of the road a surface belongs to; surfaces in one group reach each other.</summary>
    public int GroupOf(RoadSurface surface) => _groups[surface.GraphIndex];

    /// <summary>The nearest centre-line point to <paramref name="point"/>, on any live surface or only on those of <paramref name="group"/>.</summary>
    public bool TryFindNearest(Vector3 point, int? group, out SurfacePoint nearest)
    {
        nearest = default;
        var best = float.PositiveInfinity;
        foreach (var surface in _surfaces)
        {
            if ((group is { } wanted && _groups[surface.GraphIndex] != wanted) || surface.BoundsDistanceSquared(point) >= best)
            {
                continue;
            }

            var candidate = surface.Nearest(point, out var distanceSquared);
            if (distanceSquared < best)
            {
                best = distanceSquared;
                nearest = candidate;
            }
        }

        return best < float.PositiveInfinity;
    }

    private void FindJoints()
    {
        _joints.Clear();
        foreach (var from in _surfaces)
        {
            foreach (var to in _surfaces)
            {
                if (from != to)
                {
                    TryJoin(from, 0f, to);
                    TryJoin(from, from.Length, to);
                }
            }
        }
    }

    private void TryJoin(RoadSurface from, float endDistance, RoadSurface to)
    {
        var end = from.PositionAt(endDistance);
        var reach = MathF.Max(MathF.Min(from.Width, to.Width) * 0.5f, TouchTolerance);
        if (to.BoundsDistanceSquared(end) > reach * reach)
        {
            return;
        }

        var onOther = to.Nearest(end, out var distanceSquared);
        if (distanceSquared > reach * reach || IsKnown(from, endDistance, onOther, reach))
        {
            return;
        }

        _joints.Add(new RoadJoint(from.GraphIndex, endDistance, to.GraphIndex, onOther.Distance));
    }

    /// <summary>Two pieces laid end to end meet at both their ends; one joint is enough for that crossing.</summary>
    private bool IsKnown(RoadSurface from, float fromDistance, SurfacePoint onOther, float reach)
    {
        foreach (var joint in _joints)
        {
            if (joint.From == onOther.Surface.GraphIndex && joint.To == from.GraphIndex
                && MathF.Abs(joint.FromDistance - onOther.Distance) <= reach
                && MathF.Abs(joint.ToDistance - fromDistance) <= reach)
            {
                return true;
            }
        }

        return false;
    }

    private void GroupConnectedSurfaces()
    {
        if (_groups.Length < _surfaces.Count)
        {
            _groups = new int[Math.Max(_surfaces.Count, _groups.Length * 2)];
        }

        for (var i = 0; i < _surfaces.Count; i++)
        {
            _groups[i] = i;
        }

        foreach (var joint in _joints)
        {
            var a = Root(joint.From);
            var b = Root(joint.To);
            if (a != b)
            {
                _groups[Math.Max(a, b)] = Math.Min(a, b);
            }
        }

        for (var i = 0; i < _surfaces.Count; i++)
        {
            _groups[i] = Root(i);
        }
    }

    private int Root(int index)
    {
        while (_groups[index] != index)
        {
            index = _groups[index];
        }

        return index;
    }
}
