using System.Numerics;

namespace Zintaro.Engine.Navigation;

/// <summary>
/// An agent's planned route as a polyline of corners along the road's centre lines, and how far along
/// it the agent has come. Its buffers grow when a longer route is planned and are reused after that.
/// </summary>
internal sealed class NavPath
{
    /// <summary>Corners closer than this are one corner: joints of pieces laid end to end repeat a point.</summary>
    private const float SameCornerSquared = 1e-8f;

    private Vector3[] _corners = new Vector3[64];
    private float[] _distances = new float[64];
    private int _count;
    private int _segment;

    public bool IsEmpty => _count == 0;

    public float Length => _count == 0 ? 0f : _distances[_count - 1];

    public float Travelled { get; private set; }

    public float Remaining => Length - Travelled;

    /// <summary>The agent's point on the route.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>Unit direction of the stretch the agent is on (zero for a route of one point).</summary>
    public Vector3 Direction { get; private set; }

    public void Clear()
    {
        _count = 0;
        _segment = 0;
        Travelled = 0f;
        Direction = Vector3.Zero;
    }

    public void Add(Vector3 corner)
    {
        if (_count > 0 && Vector3.DistanceSquared(_corners[_count - 1], corner) <= SameCornerSquared)
        {
            return;
        }

        if (_count == _corners.Length)
        {
            Array.Resize(ref _corners, _count * 2);
            Array.Resize(ref _distances, _count * 2);
        }

        _distances[_count] = _count == 0 ? 0f : _distances[_count - 1] + Vector3.Distance(_corners[_count - 1], corner);
        _corners[_count] = corner;
        _count++;
        if (_count == 1)
        {
            Position = corner;
        }
        else if (_count == 2)
        {
            Direction = Vector3.Normalize(corner - _corners[0]);
        }
    }

    /// <summary>Moves the agent's point <paramref name="distance"/> further along, stopping at the end.</summary>
    public void Advance(float distance)
    {
        if (_count == 0)
        {
            return;
        }

        Travelled = MathF.Min(Travelled + distance, Length);
        if (_count == 1)
        {
            Position = _corners[0];
            return;
        }

        // At a corner the agent already faces the next stretch.
        while (_segment < _count - 2 && _distances[_segment + 1] <= Travelled)
        {
            _segment++;
        }

        var start = _corners[_segment];
        var end = _corners[_segment + 1];
        var span = _distances[_segment + 1] - _distances[_segment];
        Position = Vector3.Lerp(start, end, (Travelled - _distances[_segment]) / span);
        Direction = (end - start) / span;
    }
}
