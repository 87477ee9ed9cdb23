namespace Engine.World.Dynamics;

/// <summary>
/// Exact overlap of two placed boxes or spheres. Triggers only need to know whether they overlap, which is far
/// cheaper than the library's contact search: that one refines deep penetrations (an item well inside a large
/// trigger) with an expensive polytope expansion.
/// </summary>
internal static class TriggerOverlap
{
    public static bool Test(in ShapeGeometry a, Vector3 ca, Quaternion ra, in ShapeGeometry b, Vector3 cb, Quaternion rb)
    {
        if (a.IsSphere && b.IsSphere)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(ca, cb) <= r * r;
        }
        if (a.IsSphere) return SphereBox(ca, a.Radius, cb, rb, b.HalfExtents);
        if (b.IsSphere) return SphereBox(cb, b.Radius, ca, ra, a.HalfExtents);
        return BoxBox(ca, ra, a.HalfExtents, cb, rb, b.HalfExtents);
    }

    private static bool SphereBox(Vector3 sphere, float radius, Vector3 box, Quaternion rotation, Vector3 half)
    {
        var local = Vector3.Transform(sphere - box, Quaternion.Conjugate(rotation));
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>Separating-axis test over the fifteen axes of two oriented boxes.</summary>
    private static bool BoxBox(Vector3 ca, Quaternion ra, Vector3 ha, Vector3 cb, Quaternion rb, Vector3 hb)
    {
        Span<Vector3> a = [Vector3.Transform(Vector3.UnitX, ra), Vector3.Transform(Vector3.UnitY, ra), Vector3.Transform(Vector3.UnitZ, ra)];
        Span<Vector3> b = [Vector3.Transform(Vector3.UnitX, rb), Vector3.Transform(Vector3.UnitY, rb), Vector3.Transform(Vector3.UnitZ, rb)];
        var d = cb - ca;
        for (var i = 0; i < 3; i++)
            if (Separates(a[i], d, a, ha, b, hb)) return false;
        for (var i = 0; i < 3; i++)
            if (Separates(b[i], d, a, ha, b, hb)) return false;
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(a[i], b[j]);
            // Parallel edges give no axis; the face axes already cover that case.
            if (axis.LengthSquared() > 1e-10f && Separates(axis, d, a, ha, b, hb)) return false;
        }
        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 d, ReadOnlySpan<Vector3> a, Vector3 ha, ReadOnlySpan<Vector3> b, Vector3 hb)
    {
        var ra = ha.X * MathF.Abs(Vector3.Dot(a[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(a[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(a[2], axis));
        var rb = hb.X * MathF.Abs(Vector3.Dot(b[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(b[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(b[2], axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
