using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Navigation;

/// <summary>
/// A strip of road the navigation agents drive on: a centre line through <see cref="Points"/>, given in
/// the object's local space, and a <see cref="Width"/>. Where an end of one strip lies on another
/// (within half the narrower width of its centre line) the two are joined, so an agent can pass from
/// one road piece to the next. A strip counts while its object is active and not destroyed.
/// </summary>
public sealed class RoadSurface : Component
{
    private Vector3[] _localPoints = [];
    private Vector3[] _worldPoints = [];
    private float[] _distances = [];
    private Matrix4x4 _worldMatrix;
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;
    private bool _pointsChanged = true;
    private float _width = 1f;

    /// <summary>The centre line in local space, from start to end; it takes a copy. At least two points make a road.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => _localPoints;
        set
        {
            _localPoints = [.. value];

            // Sized here, with the piece, not at the first refresh: a stocked piece goes live in the
            // middle of play, and its first refresh must not allocate.
            if (_worldPoints.Length != _localPoints.Length)
            {
                _worldPoints = new Vector3[_localPoints.Length];
                _distances = new float[_localPoints.Length];
            }

            _pointsChanged = true;
            NotifyChanged();
        }
    }

    /// <summary>The width of the strip in world units, centred on the centre line.</summary>
    public float Width
    {
        get => _width;
        set
        {
            _width = MathF.Max(0f, value);
            NotifyChanged();
        }
    }

    /// <summary>True while agents may use the strip.</summary>
    internal bool IsLive => !IsDestroyed && GameObject.ActiveInHierarchy && _localPoints.Length >= 2;

    /// <summary>This strip's index among the live strips of the current road graph.</summary>
    internal int GraphIndex { get; set; } = -1;

    /// <summary>Length of the centre line in world units.</summary>
    internal float Length => _distances.Length == 0 ? 0f : _distances[^1];

    internal int PointCount => _worldPoints.Length;

    internal Vector3 WorldPoint(int index) => _worldPoints[index];

    /// <summary>Distance along the centre line from its start to point <paramref name="index"/>.</summary>
    internal float DistanceAt(int index) => _distances[index];

    /// <summary>
    /// Brings the world-space centre line up to date with the transform and the points; true when it
    /// changed. Comparing the world matrix costs a few multiplications, so it can run every step.
    /// </summary>
    internal bool RefreshWorldPoints()
    {
        var matrix = Transform.LocalToWorldMatrix;
        if (!_pointsChanged && matrix == _worldMatrix)
        {
            return false;
        }

        _worldMatrix = matrix;
        _pointsChanged = false;
        var travelled = 0f;
        _boundsMin = new Vector3(float.PositiveInfinity);
        _boundsMax = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _localPoints.Length; i++)
        {
            var point = Vector3.Transform(_localPoints[i], matrix);
            _worldPoints[i] = point;
            _boundsMin = Vector3.Min(_boundsMin, point);
            _boundsMax = Vector3.Max(_boundsMax, point);
            if (i > 0)
            {
                travelled += Vector3.Distance(_worldPoints[i - 1], point);
            }

            _distances[i] = travelled;
        }

        return true;
    }

    /// <summary>
    /// Squared distance from <paramref name="point"/> to the box around the centre line: no point of the
    /// line is nearer, so searches skip strips whose box is already farther than their best find.
    /// </summary>
    internal float BoundsDistanceSquared(Vector3 point) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, _boundsMin, _boundsMax));

    /// <summary>The world point at <paramref name="distance"/> along the centre line (clamped to its ends).</summary>
    internal Vector3 PositionAt(float distance)
    {
        if (distance <= 0f)
        {
            return _worldPoints[0];
        }

        for (var i = 1; i < _worldPoints.Length; i++)
        {
            if (_distances[i] >= distance)
            {
                var span = _distances[i] - _distances[i - 1];
                var t = span > 0f ? (distance - _distances[i - 1]) / span : 0f;
                return Vector3.Lerp(_worldPoints[i - 1], _worldPoints[i], t);
            }
        }

        return _worldPoints[^1];
    }

    /// <summary>The point of the centre line nearest to <paramref name="point"/>, with its distance along the line.</summary>
    internal SurfacePoint Nearest(Vector3 point, out float distanceSquared)
    {
        distanceSquared = float.PositiveInfinity;
        var bestPosition = _worldPoints[0];
        var bestDistance = 0f;
        for (var i = 1; i < _worldPoints.Length; i++)
        {
            var a = _worldPoints[i - 1];
            var segment = _worldPoints[i] - a;
            var lengthSquared = segment.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, segment) / lengthSquared, 0f, 1f) : 0f;
            var candidate = a + (segment * t);
            var candidateSquared = Vector3.DistanceSquared(point, candidate);
            if (candidateSquared < distanceSquared)
            {
                distanceSquared = candidateSquared;
                bestPosition = candidate;
                bestDistance = _distances[i - 1] + ((_distances[i] - _distances[i - 1]) * t);
            }
        }

        return new SurfacePoint(this, bestDistance, bestPosition);
    }

    internal override void OnAttached() => Runtime.Navigation.Add(this);

    internal override void OnDetached() => Runtime.Navigation.Remove(this);

    internal override void OnActivated() => Runtime.Navigation.MarkRoadChanged();

    internal override void OnDeactivated() => Runtime.Navigation.MarkRoadChanged();

    private void NotifyChanged()
    {
        // A scene builder sets the points before the component is on its object; it registers then.
        if (!IsDestroyed)
        {
            Runtime.Navigation.MarkRoadChanged();
        }
    }
}
