/*
 * Checks the ranges, repeatability, spread and separate sequences of the static EngineRandom. Its
 * Source can be swapped, so the tests use a fixed number for exact ends, a seeded generator for
 * repeatable sequences and a scripted one that counts draws. As that source is shared by the whole
 * process, the tests join a collection and reset it afterwards.
 */
using Engine.Random_;
using Tests.Support;

namespace Tests.Engine.Random_;

/// <summary>
/// Tests in the same collection do not run in parallel with each other, so no other member can swap
/// the source during a test.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EngineRandomTests : IDisposable
{
    /// <summary>
    /// Runs after each test, so a source set by one does not reach the next.
    /// </summary>
    public void Dispose() => EngineRandom.Source = null;

    /// <summary>Always returns the same number, to pin the ends of the ranges.</summary>
    private sealed class FixedSource(double value) : IRandomSource
    {
        public void InitState(int seed) { }
        public double NextDouble() => value;
    }

    [Theory]
    // source, int min, int max, expected int, float min, float max, expected float
    [InlineData(0.0, 3, 7, 3, 2f, 5f, 2f)]
    [InlineData(1.0, 3, 7, 6, 2f, 5f, 5f)]
    [InlineData(0.5, 0, 10, 5, -1f, 1f, 0f)]
    [InlineData(1.0, int.MinValue, int.MaxValue, int.MaxValue - 1, float.MinValue, float.MaxValue, float.MaxValue)]
    [InlineData(0.0, int.MinValue, int.MaxValue, int.MinValue, float.MinValue, float.MaxValue, float.MinValue)]
    [InlineData(1.0, 4, 4, 4, 3f, 3f, 3f)]
    // Swapped bounds: the int range is (max, min], the float range still includes both.
    [InlineData(1.0, 7, 3, 4, 5f, 2f, 2f)]
    [InlineData(0.0, 7, 3, 7, 5f, 2f, 5f)]
    public void Ranges_include_the_ends_they_promise(double source, int min, int max, int expectedInt, float fmin, float fmax, float expectedFloat)
    {
        EngineRandom.Source = new FixedSource(source);

        // With a source of 1.0 and bounds 3 and 7, plain scaling gives 3 + 1.0 * 4 = 7, but the
        // upper int bound is excluded, so 6 is expected. The float range may return its upper end.
        Assert.Equal(expectedInt, EngineRandom.Range(min, max));
        Assert.Equal(expectedFloat, EngineRandom.Range(fmin, fmax));
        Assert.Equal((float)source, EngineRandom.Value);
    }

    [Fact]
    public void Same_seed_repeats_the_sequence_and_another_seed_does_not()
    {
        // Mixes four kinds of draw, so the sequences agree only if each kind uses up the same
        // amount of the generator every time.
        static List<double> Draw()
        {
            var values = new List<double>();
            for (var i = 0; i < 50; i++)
            {
                values.Add(EngineRandom.Value);
                values.Add(EngineRandom.Range(0, 1000));
                values.Add(EngineRandom.Range(-5f, 5f));
                values.Add(EngineRandom.InsideUnitCircle.X);
            }
            return values;
        }

        EngineRandom.InitState(42);
        var first = Draw();
        EngineRandom.InitState(42);
        Assert.Equal(first, Draw());
        // A new generator with seed 42 has to match what InitState(42) produced, which ties the
        // default source to this algorithm.
        EngineRandom.Source = new XoshiroRandomSource(42);
        Assert.Equal(first, Draw());
        EngineRandom.InitState(43);
        Assert.NotEqual(first, Draw());
    }

    [Fact]
    public void Default_source_stays_in_range_and_spreads_evenly()
    {
        // A fixed seed makes the statistics below the same on each run, so the limits cannot fail
        // by chance.
        EngineRandom.InitState(7);
        var seen = new int[3];
        var innerQuarter = 0;
        var sum = 0.0;
        const int draws = 100_000;
        for (var i = 0; i < draws; i++)
        {
            // Also guards the upper bound: a result of 3 would fall outside the array and throw.
            seen[EngineRandom.Range(0, 3)]++;
            var v = EngineRandom.Value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
            var f = EngineRandom.Range(10f, 11f);
            Assert.InRange(f, 10f, 11f);
            var p = EngineRandom.InsideUnitCircle;
            Assert.True(p.LengthSquared() <= 1f + 1e-5f);
            // A squared length of 0.25 is a radius of 0.5, whose disc has 0.5 * 0.5 = 1/4 of the
            // full area.
            if (p.LengthSquared() < 0.25f) innerQuarter++;
        }

        Assert.All(seen, count => Assert.InRange(count, draws / 3 - 1500, draws / 3 + 1500));
        Assert.InRange(sum / draws, 0.49, 0.51);
        // Even over the disc's area: the inner half of the radius holds a quarter of the points.
        Assert.InRange((double)innerQuarter / draws, 0.24, 0.26);
    }

    [Fact]
    public void Work_on_its_own_sequence_draws_without_moving_the_shared_one_nested_or_not()
    {
        using var shared = new ScriptedRandom(seed: 5);
        // A twin with the same seed, used to predict what the shared sequence must give next.
        var expected = new XoshiroRandomSource(5);

        // The inner call ends before the last draw, so InsideUnitCircle also shows that leaving a
        // nested sequence returns to the outer one and not to the shared source.
        var inside = EngineRandom.WithOwnSequence(() => (EngineRandom.Range(0, 1000), EngineRandom.WithOwnSequence(() => EngineRandom.Value), EngineRandom.InsideUnitCircle));
        Assert.Equal(0, shared.Drawn);
        Assert.InRange(inside.Item1, 0, 999);

        // The shared sequence goes on from where it was; the thread's own draws come from another generator.
        Assert.Equal(expected.Range(0, int.MaxValue), EngineRandom.Range(0, int.MaxValue));
        Assert.Equal(1, shared.Drawn);
        // The exception passes through to the caller, and the separate sequence must end all the
        // same.
        Assert.Throws<InvalidOperationException>(() => EngineRandom.WithOwnSequence<int>(() => throw new InvalidOperationException()));
        EngineRandom.Range(0, 10);
        // The draw just made reached the shared source again, which it would not if the failed
        // call had left its own sequence in place.
        Assert.Equal(2, shared.Drawn);
    }
}

