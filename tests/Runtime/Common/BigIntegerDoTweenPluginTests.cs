/*
 * Checks the tween plugin that animates BigInteger values, first through its Lerp alone and then
 * through a whole tween driven by a headless runner.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tweens;
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class BigIntegerDoTweenPluginTests
{
    /// <summary>
    /// The factor is not clamped at 1: 1.1 gives 210, past the end value.
    /// </summary>
    [Theory]
    [InlineData(0f, "100")]
    [InlineData(0.5f, "150")]
    [InlineData(0.33339f, "133")] // the factor keeps four decimals: 0.3333 of 100 is 33.33, cut to 33
    [InlineData(1f, "200")]
    [InlineData(1.1f, "210")]
    public void Lerp_moves_in_whole_steps_with_four_decimal_factor(float t, string expected) =>
        Assert.Equal(BigInteger.Parse(expected), BigIntegerDoTweenPlugin.Instance.Lerp(100, 200, t));

    [Fact]
    public void Counter_tween_ends_exactly_on_a_value_beyond_64_bits()
    {
        using var runner = new HeadlessRunner();
        // The trailing 7 would be lost if the end value passed through a double, so the equality
        // below demands exact integers.
        var end = BigInteger.Pow(10, 30) + 7;
        BigInteger value = 0;
        var seen = new List<BigInteger>();
        Tween.To(() => value, v => { value = v; seen.Add(v); }, end, 1f, BigIntegerDoTweenPlugin.Instance).SetEase(Ease.Linear);
        // Runs past the one-second duration so that the final value has been written.
        runner.Seconds(1.2);
        Assert.Equal(end, value);
        Assert.True(seen.Count > 10);
        // A sequence equal to its sorted copy never steps backwards.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }
}
