/*
 * Checks how a barrel segment picks its reward weight formula, both through the static Resolve and
 * through a service that was never initialized.
 */
using Runtime.Ads.Cpm;
using Runtime.Data.Config.Barrels;

namespace Tests.Runtime.Ads.Cpm;

public sealed class MysteryBarrelAdsTypeServiceTests
{
    /// <summary>
    /// None and Standard use the base formula even when a low one exists. A segment whose own text
    /// is empty or was never set, as in the second Low row and the Extreme row, falls back to base.
    /// </summary>
    [Theory]
    [InlineData(MysteryBarrelSegment.None, "low", "base")]
    [InlineData(MysteryBarrelSegment.Standard, "low", "base")]
    [InlineData(MysteryBarrelSegment.Low, "low", "low")]
    [InlineData(MysteryBarrelSegment.Low, "", "base")]
    [InlineData(MysteryBarrelSegment.High, "low", "high")]
    [InlineData(MysteryBarrelSegment.Extreme, "low", "base")] // no extreme text configured
    public void A_segment_takes_its_own_formula_or_else_the_base_one(MysteryBarrelSegment segment, string low, string expected)
    {
        var formulas = new MysteryBarrelLevelConfig
        {
            AdsRewardWeightFormula = "base", AdsRewardWeightFormulaLow = low, AdsRewardWeightFormulaHigh = "high",
        };

        Assert.Equal(expected, MysteryBarrelAdsTypeService.Resolve(segment, formulas));
    }

    [Fact]
    public void The_segment_starts_unknown_and_resolves_to_the_base_formula()
    {
        // Built without history or CPM and not initialized, so the segment keeps its starting
        // value.
        using var service = new MysteryBarrelAdsTypeService();

        Assert.Equal(MysteryBarrelSegment.None, service.CurrentSegment.CurrentValue);
        Assert.Equal("base", service.Resolve(new MysteryBarrelLevelConfig { AdsRewardWeightFormula = "base", AdsRewardWeightFormulaLow = "low" }));
    }
}
