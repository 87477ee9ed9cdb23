/*
 * Pins the values of Easing.Evaluate from three sides: exact end points, known mid values, and the
 * symmetry between the In, Out and InOut forms of a family. The symmetry checks find their members
 * by name, so the Ease enum has to keep its In, Out and InOut prefixes. The last test samples the
 * two overshooting curves and bounds their peaks.
 */
using Engine.Tweens;

namespace Tests.Engine.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested for its end points without editing a
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        // No tolerance is given here: an ease that ended at 0.99999 would leave a tweened value
        // short of its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Out of range input is clamped rather than extrapolated.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Mid_values_match_the_standard_curves(Ease ease, float t, float expected)
    {
        // Compared to five decimals. OutQuart at 0.5 is 1 - 0.5^4 = 0.9375, and InBounce at 0.5 is
        // 1 - 0.765625 = 0.234375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    // The standard InOut Back and Elastic use their own overshoot and period, so their halves differ from In.
    [Theory]
    [InlineData("Sine", true)]
    [InlineData("Quad", true)]
    [InlineData("Cubic", true)]
    [InlineData("Quart", true)]
    [InlineData("Quint", true)]
    [InlineData("Expo", true)]
    [InlineData("Circ", true)]
    [InlineData("Back", false)]
    [InlineData("Elastic", false)]
    [InlineData("Bounce", true)]
    public void In_mirrors_Out_and_InOut_is_half_way_at_the_middle(string family, bool inOutHalvesAreIn)
    {
        // Enum.Parse throws when a family lacks one of its three members, which fails the test.
        var inEase = Enum.Parse<Ease>("In" + family);
        var outEase = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        foreach (var t in new[] { 0.1f, 0.3f, 0.6f, 0.85f })
        {
            // In is Out turned about the centre: InQuad(0.3) = 0.09 equals 1 - OutQuad(0.7) = 1 -
            // 0.91.
            Assert.Equal(1f - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), 4);
            // InOut is symmetric about the middle.
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 4);
            // The first half of InOut is In at half width and half height: InOutQuad(0.25) =
            // InQuad(0.5) / 2 = 0.125.
            if (inOutHalvesAreIn) Assert.Equal(Easing.Evaluate(inEase, t) * 0.5f, Easing.Evaluate(inOut, t * 0.5f), 4);
        }
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 4);
    }

    [Fact]
    public void Back_and_elastic_overshoot_their_end()
    {
        var maxBack = 0f;
        var maxElastic = 0f;
        // Adding 0.01 repeatedly gathers rounding error, so the last sample may miss 1; that is
        // harmless because both peaks lie inside the range.
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            maxBack = Math.Max(maxBack, Easing.Evaluate(Ease.OutBack, t));
            maxElastic = Math.Max(maxElastic, Easing.Evaluate(Ease.OutElastic, t));
        }
        // The lower bound proves a real overshoot past 1 and the upper bound keeps it moderate.
        Assert.InRange(maxBack, 1.05f, 1.2f);
        Assert.InRange(maxElastic, 1.05f, 1.5f);
    }
}
