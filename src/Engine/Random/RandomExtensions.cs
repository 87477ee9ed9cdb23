namespace Engine.Random_;

/// <summary>The engine's random ranges over any <see cref="IRandomSource"/>.</summary>
public static class RandomExtensions
{
    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value(this IRandomSource source) => (float)Unit(source);

    /// <summary>
    /// An int from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// equal bounds give the bound. With the bounds swapped the range is (max, min].
    /// </summary>
    public static int Range(this IRandomSource source, int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive) return minInclusive;
        var span = (long)maxExclusive - minInclusive;
        var offset = (long)(Unit(source) * span);
        // The source may return exactly 1, which would land on the excluded end.
        if (offset == span) offset -= Math.Sign(span);
        return (int)(minInclusive + offset);
    }

    /// <summary>A float between the two bounds, both included, in either order.</summary>
    public static float Range(this IRandomSource source, float minInclusive, float maxInclusive)
    {
        var t = Unit(source);
        if (t <= 0) return minInclusive;
        if (t >= 1) return maxInclusive;
        var value = (float)(minInclusive + ((double)maxInclusive - minInclusive) * t);
        return Math.Clamp(value, Math.Min(minInclusive, maxInclusive), Math.Max(minInclusive, maxInclusive));
    }

    /// <summary>A point spread evenly over the disc of radius 1 (its edge included).</summary>
    public static Vector2 InsideUnitCircle(this IRandomSource source)
    {
        var angle = Unit(source) * (2 * Math.PI);
        var radius = Math.Sqrt(Unit(source));
        return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
    }

    private static double Unit(IRandomSource source) => Math.Clamp(source.NextDouble(), 0.0, 1.0);
}
