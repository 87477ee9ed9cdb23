namespace Engine.World.CameraRig;

/// <summary>A camera move: points passed through at even spacing in time, over <see cref="Duration"/> seconds.</summary>
public sealed class CameraPath
{
    public CameraPath(IReadOnlyList<Vector3> points, float duration)
    {
        if (points.Count == 0) throw new ArgumentException("A camera path needs at least one point.", nameof(points));
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "The duration cannot be negative.");
        Points = points;
        Duration = duration;
    }

    public IReadOnlyList<Vector3> Points { get; }

    public float Duration { get; }

    /// <summary>The position at <paramref name="progress"/> (0 start, 1 end), linear between neighbouring points.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (Points.Count == 1) return Points[0];
        var t = Math.Clamp(progress, 0f, 1f) * (Points.Count - 1);
        var index = Math.Min((int)t, Points.Count - 2);
        return Vector3.Lerp(Points[index], Points[index + 1], t - index);
    }
}
