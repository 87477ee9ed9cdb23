using R3;
using Runtime.Data.Config.Barrels;

namespace Runtime.Ads.Cpm;

/// <summary>
/// Places the player in an ad value segment and picks the ad barrel weight formula of that segment.
/// Until the CPM estimates of the ads exist the segment stays <see cref="MysteryBarrelSegment.None"/>,
/// which resolves to the base formula.
/// </summary>
public sealed class MysteryBarrelAdsTypeService : IDisposable
{
    private readonly ReactiveProperty<MysteryBarrelSegment> _currentSegment = new(MysteryBarrelSegment.None);

    public ReadOnlyReactiveProperty<MysteryBarrelSegment> CurrentSegment => _currentSegment;

    /// <summary>The segment's formula; the base formula for None and Standard, and whenever the segment's own text is empty.</summary>
    public static string Resolve(MysteryBarrelSegment segment, IAdsWeightSegmentFormulas formulas)
    {
        var picked = segment switch
        {
            MysteryBarrelSegment.Low => formulas.AdsRewardWeightFormulaLow,
            MysteryBarrelSegment.High => formulas.AdsRewardWeightFormulaHigh,
            MysteryBarrelSegment.Extreme => formulas.AdsRewardWeightFormulaExtreme,
            _ => null,
        };
        return string.IsNullOrEmpty(picked) ? formulas.AdsRewardWeightFormula : picked;
    }

    /// <summary>The formula of the player's current segment.</summary>
    public string Resolve(IAdsWeightSegmentFormulas formulas) => Resolve(_currentSegment.Value, formulas);

    public void Dispose() => _currentSegment.Dispose();
}
