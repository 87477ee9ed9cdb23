using System.Numerics;
using Engine.Testing;
using Engine.Time;
using R3;
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class TimedValueIncrementerTests
{
    [Theory]
    // The gem counters' count: 25 equal steps of 50 ms after the pause, then the exact target.
    [InlineData(100, 126, 1.3f, 0.9f, new[] { 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116, 117, 118, 119, 120, 121, 122, 123, 124, 125, 126 })]
    // 10 / 26 truncates to 0: the value stays put until the last step.
    [InlineData(0, 10, 1.3f, 0f, new[] { 10 })]
    // Counting down: -26 / 20 truncates to -1, 19 decrements reach 7, the last step sets 0.
    [InlineData(26, 0, 1f, 0f, new[] { 25, 24, 23, 22, 21, 20, 19, 18, 17, 16, 15, 14, 13, 12, 11, 10, 9, 8, 7, 0 })]
    public void Counts_in_steps_and_ends_on_the_target(int start, int end, float duration, float delay, int[] expected)
    {
        using var runner = new HeadlessRunner(fixedStep: 0.001);
        var counter = new TimedValueIncrementer();
        counter.Initialize(start, end, duration, delay);
        var seen = new List<(BigInteger Value, double At)>();
        using var _ = counter.Current.Skip(1).Subscribe(v => seen.Add((v, EngineTime.Time)));

        var started = EngineTime.Time;
        var count = counter.Start();
        runner.Until(() => count.IsCompleted, 10_000);

        Assert.True(count.IsCompletedSuccessfully);
        Assert.Equal(expected.Select(static v => (BigInteger)v), seen.Select(static s => s.Value).Where(v => v != start));
        // The first step comes right after the pause; the target one step (of whole milliseconds) before the end.
        if (expected.Length > 1) Assert.InRange(seen[0].At - started, delay, delay + 0.01);
        Assert.InRange(seen[^1].At - started, delay + duration - 0.1, delay + duration - 0.04);
    }

    [Fact]
    public void The_start_value_shows_at_once_and_bad_timings_fall_back()
    {
        using var runner = new HeadlessRunner(fixedStep: 0.001);
        var counter = new TimedValueIncrementer();
        counter.Initialize(5, 25, -1f, -3f);
        Assert.Equal(5, counter.Current.CurrentValue);

        var started = EngineTime.Time;
        var count = counter.Start();
        runner.Until(() => count.IsCompleted, 10_000);
        // No delay, one second: 20 steps of one each.
        Assert.Equal(25, counter.Current.CurrentValue);
        Assert.InRange(EngineTime.Time - started, 0.94, 0.97);
    }
}
