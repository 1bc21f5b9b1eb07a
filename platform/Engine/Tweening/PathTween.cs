/*
 * Turns listed points into a sampled curve and moves a transform along it by distance. Setup
 * stores the inputs, and Begin reads the start position, samples the curve and records the running
 * length at each sample and waypoint. Evaluate then converts eased progress to a distance, looks
 * up the point, writes the position and reports waypoints passed. The sample and length lists run
 * in parallel, index for index.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a transform along a Catmull-Rom curve through listed points at constant speed along the
/// arc, in the x-y plane, keeping the object's z and its rotation. When the object does not stand on
/// the first point as the tween starts, the curve begins at its position and runs to point 0 first.
/// Waypoint indices are always indices of the listed points.
/// </summary>
internal sealed class PathTween : TweenCore
{
    private const float SamePointDistance = 1e-4f;

    private readonly List<Vector3> _points = [];
    private readonly List<Vector2> _control = [];
    private readonly List<Vector2> _samples = [];
    private readonly List<float> _lengths = [];
    private readonly List<float> _waypointDistances = [];
    private Transform? _transform;
    private bool _local;
    private int _resolution;
    private float _z;
    private int _nextWaypoint;

    internal void Setup(Transform transform, bool local, IReadOnlyList<Vector3> points, float seconds, int resolution)
    {
        _transform = transform;
        _local = local;
        _resolution = Math.Max(1, resolution);
        Duration = seconds;
        // Copied, so later changes to the caller's list do not alter the path.
        for (var i = 0; i < points.Count; i++)
        {
            _points.Add(points[i]);
        }
    }

    /// <summary>
    /// Zero until Begin has measured the curve.
    /// </summary>
    internal float Length => _lengths.Count == 0 ? 0f : _lengths[^1];

    protected override void Begin()
    {
        var start = _local ? _transform!.LocalPosition : _transform!.Position;
        _z = start.Z;
        var start2 = new Vector2(start.X, start.Y);
        // Set to 1 when the start position is inserted ahead of the listed points, which shifts
        // their control indices by one.
        var offset = 0;
        if (_points.Count == 0 || Vector2.Distance(start2, Flat(_points[0])) > SamePointDistance)
        {
            _control.Add(start2);
            offset = 1;
        }

        foreach (var p in _points)
        {
            // Relative points are each measured from the start, not from the previous point: start
            // (5, 0) and point (1, 2) give (6, 2).
            _control.Add(IsRelative ? start2 + Flat(p) : Flat(p));
        }

        CatmullRom.Sample(_control, _resolution, _samples);
        var total = 0f;
        _lengths.Add(0f);
        for (var i = 1; i < _samples.Count; i++)
        {
            total += Vector2.Distance(_samples[i - 1], _samples[i]);
            _lengths.Add(total);
        }

        for (var i = 0; i < _points.Count; i++)
        {
            // Control point k is sample k × resolution. With offset 1 and resolution 10, waypoint
            // 0 sits at sample 10.
            _waypointDistances.Add(_lengths[(i + offset) * _resolution]);
        }
    }

    protected override void Evaluate(float eased, int cycles)
    {
        var total = Length;
        var distance = Math.Clamp(eased, 0f, 1f) * total;
        var p = PointAt(distance);
        if (cycles > 0)
        {
            // Each cycle shifts the path by its start-to-end displacement, so the next pass joins
            // on where the last one stopped.
            p += (_samples[^1] - _samples[0]) * cycles;
        }

        var position = new Vector3(p, _z);
        if (_local)
        {
            _transform!.LocalPosition = position;
        }
        else
        {
            _transform!.Position = position;
        }

        // One long update can pass several waypoints, hence a loop. IsEnded is checked again each
        // time because a callback may end the tween.
        while (_nextWaypoint < _waypointDistances.Count && _waypointDistances[_nextWaypoint] <= distance + SamePointDistance && !IsEnded)
        {
            InvokeWaypoint(_nextWaypoint++);
        }
    }

    protected override void BeginPass(int pass) => _nextWaypoint = 0;

    protected override float Magnitude() => Length;

    /// <summary>
    /// Setup and Begin only append to these lists, so anything left over would become part of the
    /// next path.
    /// </summary>
    protected override void ResetValues()
    {
        _points.Clear();
        _control.Clear();
        _samples.Clear();
        _lengths.Clear();
        _waypointDistances.Clear();
        _transform = null;
        _local = false;
        _resolution = 0;
        _z = 0f;
        _nextWaypoint = 0;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private Vector2 PointAt(float distance)
    {
        // A single sample has no piece to interpolate, and the search below needs at least two
        // lengths.
        if (_samples.Count == 1)
        {
            return _samples[0];
        }

        // First sample whose running length reaches the distance.
        int lo = 1, hi = _lengths.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_lengths[mid] < distance)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        // With lengths 0, 3, 7 and distance 5, lo is 2 and f is (5 - 3) / 4 = 0.5. A zero-length
        // piece takes its end point, avoiding a division by zero.
        var a = _lengths[lo - 1];
        var piece = _lengths[lo] - a;
        var f = piece > 0f ? (distance - a) / piece : 1f;
        return Vector2.Lerp(_samples[lo - 1], _samples[lo], f);
    }
}
