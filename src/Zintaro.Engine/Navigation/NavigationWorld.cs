using System.Numerics;

namespace Zintaro.Engine.Navigation;

/// <summary>
/// The road surfaces and navigation agents of the running game. Once a frame, after the timers, it
/// brings the road graph up to date (only when the road changed) and moves every enabled agent by the
/// frame's game time; while the game is paused nothing moves.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<RoadSurface> _surfaces = [];
    private readonly List<NavMeshAgent> _agents = [];
    private readonly RoadGraph _graph = new();
    private readonly RoadPathfinder _pathfinder = new();
    private bool _roadChanged;

    /// <summary>Changes whenever the road graph is rebuilt; an agent replans when it differs from the one it planned on.</summary>
    internal int GraphVersion => _graph.Version;

    internal void Add(RoadSurface surface)
    {
        _surfaces.Add(surface);
        _roadChanged = true;
    }

    internal void Remove(RoadSurface surface)
    {
        _surfaces.Remove(surface);
        _roadChanged = true;
    }

    internal void MarkRoadChanged() => _roadChanged = true;

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    internal void Step(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        UpdateGraph();
        foreach (var agent in _agents)
        {
            if (agent.IsActiveAndEnabled)
            {
                agent.Step(seconds);
            }
        }
    }

    /// <summary>Rebuilds the road graph if a surface was added, removed, shown, hidden, reshaped or moved.</summary>
    internal void UpdateGraph()
    {
        // A removed surface is still in the old graph; the rebuild drops it before anything reads it.
        if (_roadChanged || _graph.RefreshMovedSurfaces())
        {
            _roadChanged = false;
            _graph.Rebuild(_surfaces);
        }
    }

    /// <summary>The nearest centre-line point of any live surface.</summary>
    internal bool TryPlace(Vector3 point, out SurfacePoint placed) => _graph.TryFindNearest(point, group: null, out placed);

    /// <summary>
    /// Plans from <paramref name="start"/> to the point nearest <paramref name="destination"/> on the part of
    /// the road that <paramref name="start"/> reaches; an unreachable destination gives the closest approach.
    /// </summary>
    internal bool TryPlan(SurfacePoint start, Vector3 destination, NavPath path)
    {
        if (!_graph.TryFindNearest(destination, _graph.GroupOf(start.Surface), out var goal))
        {
            path.Clear();
            return false;
        }

        return _pathfinder.Plan(_graph, start, goal, path);
    }
}
