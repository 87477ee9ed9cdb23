/*
 * Checks how a weighted bag picks items. A draw between 0 and 1 is scaled by the total weight and
 * goes to the entry whose stretch of the running sum contains it. Most tests pass a
 * ScriptedRandom, so each draw lands on a known point and can be counted; the last one uses seeded
 * generators to compare sequences and frequencies.
 */
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common;

[Collection(ProcessWideState.Name)]
public sealed class WeightedBagTests
{
    /// <summary>Hands out fixed draws and counts them.</summary>
    private sealed class ScriptedRandom(params double[] values) : Random
    {
        private int _next;
        public int Draws => _next;

        /// <summary>
        /// The index keeps growing and wraps only for the lookup, so Draws stays correct after the
        /// values have been used up. Calls to other methods of Random are not counted.
        /// </summary>
        public override double NextDouble() => values[_next++ % values.Length];
    }

    [Fact]
    public void Empty_and_all_zero_bags_draw_nothing_and_leave_the_generator_alone()
    {
        var random = new ScriptedRandom(0.5);
        Assert.False(new WeightedBag<string>(new Dictionary<string, float>(), random).GetFromBag(out var none));
        Assert.Null(none);
        // Both bags share one generator, so a count of 0 at the end proves that neither drew. The
        // out value is then the type's default, 0 for int.
        var zeros = new WeightedBag<int>(new Dictionary<int, float> { [1] = 0f, [2] = 0f }, random);
        Assert.False(zeros.GetFromBag(out var zero));
        Assert.Equal((0, 0), (zero, random.Draws));
    }

    [Theory]
    [InlineData(0.0, "A")]
    [InlineData(0.2499, "A")]
    [InlineData(0.25, "C")]
    [InlineData(0.9999, "C")]
    public void Each_entry_owns_its_share_and_zero_weights_are_skipped(double u, string expected)
    {
        // The total is 4: A owns draws below 0.25 and C the rest. 0.2499 scales to 0.9996 and
        // stays in A, 0.25 scales to exactly 1 and goes to C, and B has no width at all.
        var bag = new WeightedBag<string>(new Dictionary<string, float> { ["A"] = 1f, ["B"] = 0f, ["C"] = 3f }, new ScriptedRandom(u));
        Assert.True(bag.GetFromBag(out var item));
        Assert.Equal(expected, item);
    }

    [Fact]
    public void A_value_on_a_boundary_goes_to_the_later_entry()
    {
        // 0.5 scales to 1, exactly where A ends, so A's upper bound is exclusive.
        var bag = new WeightedBag<string>(new Dictionary<string, float> { ["A"] = 1f, ["B"] = 1f }, new ScriptedRandom(0.5));
        Assert.True(bag.GetFromBag(out var item));
        Assert.Equal("B", item);
    }

    [Fact]
    public void A_reweighted_item_keeps_its_place_and_new_weights_count_at_the_next_draw()
    {
        var random = new ScriptedRandom(0.1, 0.1);
        // At first B holds the whole weight, so 0.1 finds B. After the changes the total is 11,
        // and 0.1 scales to 1.1, inside A's 9.
        var bag = new WeightedBag<string>(new Dictionary<string, float>(), random) { ["A"] = 0f, ["B"] = 1f };
        Assert.True(bag.GetFromBag(out var first));
        bag["A"] = 9f;
        bag.Add("C", 1f);
        Assert.True(bag.GetFromBag(out var second));

        Assert.Equal(("B", "A"), (first, second));
        Assert.Equal(new[] { "A", "B", "C" }, bag.Keys);
        Assert.Equal(2, random.Draws);
        // Add refuses a key that is present, whereas the indexer replaces its weight.
        Assert.Throws<ArgumentException>(() => bag.Add("A", 1f));
    }

    [Fact]
    public void Equal_seeds_draw_equal_sequences_and_zero_weights_never_come()
    {
        var weights = new Dictionary<string, float> { ["common"] = 70f, ["never"] = 0f, ["rare"] = 25f, ["epic"] = 5f };
        var a = new WeightedBag<string>(weights, new Random(42));
        var b = new WeightedBag<string>(weights, new Random(42));
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 20000; i++)
        {
            Assert.True(a.GetFromBag(out var x));
            Assert.True(b.GetFromBag(out var y));
            Assert.Equal(x, y);
            counts[x!] = counts.GetValueOrDefault(x!) + 1;
        }
        Assert.False(counts.ContainsKey("never"));
        // The weights sum to 100, so 20000 draws should give about 14000 common and 1000 epic.
        Assert.InRange(counts["common"], 13600, 14400);
        Assert.InRange(counts["epic"], 800, 1200);
    }
}
