/*
 * Formats amounts from two pools prepared in advance, one of large numbers and one below 100,000,
 * and sums the text lengths so the work has a result. The small-amount benchmark is also a check:
 * a conversion counter is read before each iteration and compared after it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runtime.Common;

namespace Bench.Runtime.Common;

/// <summary>
/// The short text of amounts as every resource view shows them: a million amounts of 6 to 300 digits,
/// and a million below 100000, which must stay on the plain path.
/// </summary>
[MemoryDiagnoser]
public class ToReadableBenchmarks
{
    private const int Operations = 1_000_000;
    private const int PoolSize = 4096;

    private BigInteger[] _large = null!;
    private BigInteger[] _small = null!;
    private long _conversionsBefore;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1);
        _large = new BigInteger[PoolSize];
        _small = new BigInteger[PoolSize];
        var digits = new char[300];
        for (var i = 0; i < PoolSize; i++)
        {
            // Lengths run from 6 at i = 0 to 300 at i = 294, then start again at 6, so the pool
            // covers each length 13 or 14 times.
            var length = 6 + i % 295;
            // A first digit of 1 to 9 rules out leading zeros, so the parsed number really has the
            // chosen length.
            digits[0] = (char)('1' + random.Next(9));
            for (var d = 1; d < length; d++) digits[d] = (char)('0' + random.Next(10));
            _large[i] = BigInteger.Parse(digits.AsSpan(0, length));
            // The upper bound is exclusive, so values run from -50,000 to 99,999 and negatives are
            // covered too.
            _small[i] = random.Next(-50_000, 100_000);
        }
    }

    [IterationSetup(Target = nameof(BelowHundredThousand))]
    public void CountConversions() => _conversionsBefore = IntegersFormatter.ConversionCount;

    [IterationCleanup(Target = nameof(BelowHundredThousand))]
    public void CheckNoConversions()
    {
        // Throwing fails the benchmark instead of letting a slower path pass as a mere change in
        // timing.
        if (IntegersFormatter.ConversionCount != _conversionsBefore)
            throw new InvalidOperationException("An amount below 100000 took the suffixed form.");
    }

    [Benchmark(OperationsPerInvoke = Operations)]
    public int SixTo300Digits()
    {
        var total = 0;
        for (var i = 0; i < Operations; i++) total += _large[i % PoolSize].ToReadable().Length;
        return total;
    }

    [Benchmark(OperationsPerInvoke = Operations)]
    public int BelowHundredThousand()
    {
        var total = 0;
        for (var i = 0; i < Operations; i++) total += _small[i % PoolSize].ToReadable().Length;
        return total;
    }
}
