using System.Numerics;

namespace Zintaro.Engine.Navigation;

/// <summary>
/// Finds the shortest way along the road graph from one centre-line point to another and writes it
/// into a <see cref="NavPath"/>. The nodes are the two points and both sides of every joint; moving
/// along one surface costs the distance along its centre line, crossing a joint the gap it bridges.
/// A road of a few pieces has a few dozen nodes, so a plain Dijkstra over arrays is quick enough and
/// allocates nothing once its buffers have grown.
/// </summary>
internal sealed class RoadPathfinder
{
    private const int StartNode = 0;
    private const int GoalNode = 1;
    private const int FirstJointNode = 2;

    private int[] _surfaceOf = [];
    private float[] _distanceAlong = [];
    private float[] _cost = [];
    private int[] _previous = [];
    private bool[] _settled = [];
    private int[] _route = [];

    /// <summary>Plans from <paramref name="start"/> to <paramref name="goal"/>; false (and an empty path) when the goal cannot be reached.</summary>
    public bool Plan(RoadGraph graph, SurfacePoint start, SurfacePoint goal, NavPath path)
    {
        var nodeCount = FirstJointNode + (2 * graph.Joints.Count);
        EnsureCapacity(nodeCount);
        SetNode(StartNode, start.Surface.GraphIndex, start.Distance);
        SetNode(GoalNode, goal.Surface.GraphIndex, goal.Distance);
        for (var i = 0; i < graph.Joints.Count; i++)
        {
            var joint = graph.Joints[i];
            SetNode(FirstJointNode + (2 * i), joint.From, joint.FromDistance);
            SetNode(FirstJointNode + (2 * i) + 1, joint.To, joint.ToDistance);
        }

        path.Clear();
        if (!Search(graph, nodeCount))
        {
            return false;
        }

        WriteRoute(graph, start, path);
        return true;
    }

    private bool Search(RoadGraph graph, int nodeCount)
    {
        Array.Fill(_cost, float.PositiveInfinity, 0, nodeCount);
        Array.Fill(_previous, -1, 0, nodeCount);
        Array.Fill(_settled, false, 0, nodeCount);
        _cost[StartNode] = 0f;

        while (true)
        {
            var current = Cheapest(nodeCount);
            if (current < 0)
            {
                return false;
            }

            if (current == GoalNode)
            {
                return true;
            }

            _settled[current] = true;
            var partner = PartnerOf(current);
            for (var next = 0; next < nodeCount; next++)
            {
                if (_settled[next])
                {
                    continue;
                }

                float step;
                if (_surfaceOf[next] == _surfaceOf[current])
                {
                    step = MathF.Abs(_distanceAlong[next] - _distanceAlong[current]);
                }
                else if (next == partner)
                {
                    step = Vector3.Distance(PositionOf(graph, current), PositionOf(graph, next));
                }
                else
                {
                    continue;
                }

                var cost = _cost[current] + step;
                if (cost < _cost[next])
                {
                    _cost[next] = cost;
                    _previous[next] = current;
                }
            }
        }
    }

    private int Cheapest(int nodeCount)
    {
        var best = -1;
        var bestCost = float.PositiveInfinity;
        for (var i = 0; i < nodeCount; i++)
        {
            if (!_settled[i] && _cost[i] < bestCost)
            {
                best = i;
                bestCost = _cost[i];
            }
        }

        return best;
    }

    private void WriteRoute(RoadGraph graph, SurfacePoint start, NavPath path)
    {
        var length = 0;
        for (var node = GoalNode; node >= 0; node = _previous[node])
        {
            _route[length++] = node;
        }

        path.Add(start.Position);
        for (var i = length - 1; i > 0; i--)
        {
            var from = _route[i];
            var to = _route[i - 1];
            if (_surfaceOf[from] == _surfaceOf[to])
            {
                AddAlongSurface(graph.Surfaces[_surfaceOf[from]], _distanceAlong[from], _distanceAlong[to], path);
            }
            else
            {
                path.Add(PositionOf(graph, to));
            }
        }
    }

    /// <summary>Adds the centre-line corners strictly between two distances, then the end point, in travel order.</summary>
    private static void AddAlongSurface(RoadSurface surface, float from, float to, NavPath path)
    {
        if (to >= from)
        {
            for (var i = 0; i < surface.PointCount; i++)
            {
                var along = surface.DistanceAt(i);
                if (along > from && along < to)
                {
                    path.Add(surface.WorldPoint(i));
                }
            }
        }
        else
        {
            for (var i = surface.PointCount - 1; i >= 0; i--)
            {
                var along = surface.DistanceAt(i);
                if (along < from && along > to)
                {
                    path.Add(surface.WorldPoint(i));
                }
            }
        }

        path.Add(surface.PositionAt(to));
    }

    private static int PartnerOf(int node) => node < FirstJointNode ? -1 : node ^ 1;

    private Vector3 PositionOf(RoadGraph graph, int node) =>
        graph.Surfaces[_surfaceOf[node]].PositionAt(_distanceAlong[node]);

    private void SetNode(int node, int surface, float distanceAlong)
    {
        _surfaceOf[node] = surface;
        _distanceAlong[node] = distanceAlong;
    }

    private void EnsureCapacity(int nodeCount)
    {
        if (_cost.Length >= nodeCount)
        {
            return;
        }

        var size = Math.Max(nodeCount, _cost.Length * 2);
        _surfaceOf = new int[size];
        _distanceAlong = new float[size];
        _cost = new float[size];
        _previous = new int[size];
        _settled = new bool[size];
        _route = new int[size];
    }
}
