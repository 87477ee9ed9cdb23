namespace Engine.Tweens;

/// <summary>
/// A Catmull-Rom spline through its points, sampled <c>resolution</c> times per segment and walked at even
/// speed along the samples; the ends are mirrored so the curve starts and stops on the first and last point.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] _samples;
    private readonly float[] _lengths;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        resolution = Math.Max(1, resolution);
        var segments = points.Count - 1;
        _samples = new Vector3[segments * resolution + 1];
        _samples[0] = points[0];
        for (var s = 0; s < segments; s++)
        {
            var p0 = s > 0 ? points[s - 1] : 2 * points[0] - points[1];
            var p1 = points[s];
            var p2 = points[s + 1];
            var p3 = s + 2 < points.Count ? points[s + 2] : 2 * points[s + 1] - points[s];
            for (var k = 1; k <= resolution; k++)
                _samples[s * resolution + k] = k == resolution ? p2 : Point(p0, p1, p2, p3, k / (float)resolution);
        }
        _lengths = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    public float Length => _lengths[^1];

    /// <summary>The point at a share (0..1) of the path's length.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (_samples.Length == 1 || progress <= 0f) return _samples[0];
        if (progress >= 1f || Length <= 0f) return _samples[^1];
        var d = progress * Length;
        var i = Array.BinarySearch(_lengths, d);
        if (i >= 0) return _samples[i];
        i = ~i;
        var from = _lengths[i - 1];
        var span = _lengths[i] - from;
        return span <= 0f ? _samples[i] : Vector3.Lerp(_samples[i - 1], _samples[i], (d - from) / span);
    }

    private static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
