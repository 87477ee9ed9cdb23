using BenchmarkDotNet.Attributes;
using Runtime.Events.leaderboard;

namespace Bench.Runtime.Events;

/// <summary>The leaderboard place rebuilt over 499 opponents and the player, as after each answer or crowns change.</summary>
[MemoryDiagnoser]
public class RealRatingRankingBenchmarks
{
    private readonly List<int> _opponents = Enumerable.Range(0, 499).Select(static i => (i * 7919) % 5000).ToList();
    private readonly int[] _keys = [1, 2, 3, 10, 50, 100];
    private readonly List<int> _list = new(500);
    private readonly List<int> _sorted = new();

    [Benchmark(OperationsPerInvoke = 10_000)]
    public int TenThousandRebuilds()
    {
        var sum = 0;
        for (var i = 0; i < 10_000; i++) sum += new RealRatingRanking(_opponents, _keys, 4700 + i % 100, _list, _sorted).Rating;
        return sum;
    }
}
