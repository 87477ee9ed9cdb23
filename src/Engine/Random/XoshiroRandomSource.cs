namespace Engine.Random_;

/// <summary>
/// The engine's default generator: xoshiro256** (fast, small state, good statistical quality),
/// seeded through splitmix64 so that nearby seeds give unrelated sequences.
/// </summary>
public sealed class XoshiroRandomSource : IRandomSource
{
    private const double InclusiveScale = 1.0 / ((1UL << 53) - 1);

    private ulong _s0, _s1, _s2, _s3;

    /// <summary>Seeded from the system's entropy.</summary>
    public XoshiroRandomSource() => Seed((ulong)System.Random.Shared.NextInt64());

    public XoshiroRandomSource(int seed) => InitState(seed);

    public void InitState(int seed) => Seed((uint)seed);

    public double NextDouble() => (NextULong() >> 11) * InclusiveScale;

    public ulong NextULong()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    private void Seed(ulong seed)
    {
        _s0 = SplitMix(ref seed);
        _s1 = SplitMix(ref seed);
        _s2 = SplitMix(ref seed);
        _s3 = SplitMix(ref seed);
    }

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
