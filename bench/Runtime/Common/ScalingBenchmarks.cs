using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runtime.Common;

namespace Bench.Runtime.Common;

/// <summary>
/// An amount scaled by a bonus, as income and rewards are: within 64 bits the product is made in 128 and a result that
/// fits 32 bits allocates nothing, where the big product alone made an array; a wider amount takes the big arithmetic.
/// </summary>
[MemoryDiagnoser]
public class ScalingBenchmarks
{
    private BigInteger _amount = 30_000_000;
    private BigInteger _wide = BigInteger.Pow(10, 30);
    private readonly BigInteger _numerator = 1.35.AsFractionNumerator();

    [Benchmark(Baseline = true)]
    public BigInteger Within64Bits() => _amount.MultiplyBy(1.35);

    [Benchmark]
    public BigInteger BigProduct() => _amount * _numerator / 10000;

    [Benchmark]
    public BigInteger Wide() => _wide.MultiplyBy(1.35);
}
