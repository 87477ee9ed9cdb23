/*
 * Draws repeatedly from one weighted bag built in setup with a fixed seed, counting the successful
 * draws as the result.
 */
using BenchmarkDotNet.Attributes;
using Runtime.Common;

namespace Bench.Runtime.Common;

/// <summary>A million draws from a kept bag of chest-content weights; a draw should allocate nothing.</summary>
[MemoryDiagnoser]
public class WeightedBagBenchmarks
{
    private const int Operations = 1_000_000;

    private WeightedBag<string> _bag = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The weights add up to 100, so each reads as a percentage; "none" has weight 0, which
        // puts a zero-weight entry in the bag.
        _bag = new WeightedBag<string>(new Dictionary<string, float>
        {
            ["coins"] = 40f, ["gems"] = 5f, ["elixir"] = 20f, ["card"] = 12.5f,
            ["none"] = 0f, ["timePotion"] = 8f, ["keys"] = 10f, ["chest"] = 4.5f,
        }, new Random(3));
    }

    [Benchmark(OperationsPerInvoke = Operations)]
    public int Draws()
    {
        var drawn = 0;
        for (var i = 0; i < Operations; i++)
            if (_bag.GetFromBag(out _)) drawn++;
        return drawn;
    }
}
