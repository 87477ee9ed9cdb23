namespace Engine.World;

/// <summary>A half-line from <see cref="Origin"/> along a unit <see cref="Direction"/>; distances along it are world units.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 1e-20f) || !float.IsFinite(lengthSquared)) throw new ArgumentException("A ray needs a finite, non-zero direction.", nameof(direction));
        Origin = origin;
        Direction = direction / MathF.Sqrt(lengthSquared);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets <paramref name="plane"/> in front of its origin; false when parallel or behind.</summary>
    public bool TryIntersect(in Plane plane, out float distance)
    {
        distance = 0;
        var denominator = Vector3.Dot(plane.Normal, Direction);
        if (MathF.Abs(denominator) < 1e-7f) return false;
        var t = -(Vector3.Dot(plane.Normal, Origin) + plane.D) / denominator;
        if (t < 0) return false;
        distance = t;
        return true;
    }

    /// <summary>The point where the ray meets <paramref name="plane"/>, e.g. the ground at y = 0.</summary>
    public bool TryIntersectPoint(in Plane plane, out Vector3 point)
    {
        var hit = TryIntersect(plane, out var distance);
        point = hit ? GetPoint(distance) : default;
        return hit;
    }
}
