using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves a point from its current position through waypoints at constant speed along the curve (the eased
/// progress is a fraction of the path's length). Relative waypoints are offsets from the start.
/// </summary>
internal sealed class PathTweener : Tweener<Vector3>
{
    // Samples per Catmull-Rom segment for the length table; plenty for camera-sized curves.
    private const int CurveSamples = 16;

    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _lengths = Array.Empty<float>(); // cumulative length at each sample
    private int _samplesPerSegment = 1;

    public PathTweener(TweenManager m, Func<Vector3> g, Action<Vector3> s, Vector3[] waypoints, float duration,
        PathType type, object? owner, string member, string file, int line)
        : base(m, g, s, waypoints is { Length: > 0 } ? waypoints[^1] : default, duration, owner, member, file, line)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
    }

    public override Tweener<Vector3> From(bool relative = false) =>
        throw new NotSupportedException("a path tween cannot be reversed into a from tween");

    public override Tweener<Vector3> From(Vector3 fromValue) =>
        throw new NotSupportedException("a path tween always starts from the current position");

    private protected override void CaptureValues()
    {
        _start = _getter();
        _points = new Vector3[_waypoints.Length + 1];
        _points[0] = _start;
        for (int i = 0; i < _waypoints.Length; i++) _points[i + 1] = _relative ? _start + _waypoints[i] : _waypoints[i];
        _end = _points[^1];

        int segments = _points.Length - 1;
        _samplesPerSegment = _type == PathType.CatmullRom ? CurveSamples : 1;
        _lengths = new float[segments * _samplesPerSegment + 1];
        Vector3 prev = _start;
        for (int i = 1; i < _lengths.Length; i++)
        {
            Vector3 p = PointAtSample(i);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    private Vector3 PointAtSample(int sample)
    {
        int segment = Math.Min(sample / _samplesPerSegment, _points.Length - 2);
        float u = (sample - segment * _samplesPerSegment) / (float)_samplesPerSegment;
        return PointOnSegment(segment, u);
    }

    private Vector3 PointOnSegment(int segment, float u)
    {
        Vector3 p1 = _points[segment];
        Vector3 p2 = _points[segment + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // The ends are extended by mirroring their neighbour so the curve leaves and reaches them smoothly.
        Vector3 p0 = segment > 0 ? _points[segment - 1] : p1 + (p1 - p2);
        Vector3 p3 = segment + 2 < _points.Length ? _points[segment + 2] : p2 + (p2 - p1);
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1 + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
                       + (-p0 + 3f * p1 - 3f * p2 + p3) * u3);
    }

    private protected override Vector3 Evaluate(float k)
    {
        if (_points.Length < 2) return _start;
        float total = _lengths[^1];
        if (total <= 0f) return k >= 1f ? _end : _start;
        float target = Math.Clamp(k, 0f, 1f) * total;
        // Binary search for the sample span holding the target length.
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] < target) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0f ? (target - _lengths[lo]) / span : 0f;
        int segment = Math.Min(lo / _samplesPerSegment, _points.Length - 2);
        float u = (lo - segment * _samplesPerSegment + f) / _samplesPerSegment;
        return PointOnSegment(segment, Math.Min(u, 1f));
    }

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    /// <summary>Speed-based paths use the curve's length (known once the start is captured).</summary>
    private protected override float Distance(Vector3 a, Vector3 b) => _lengths.Length > 0 ? _lengths[^1] : Vector3.Distance(a, b);
}
