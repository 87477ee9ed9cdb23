namespace Runtime.Data.Config.Barrels;

/// <summary>The ad barrel weight formulas, one per ad value segment.</summary>
public interface IAdsWeightSegmentFormulas
{
    string AdsRewardWeightFormula { get; }
    string AdsRewardWeightFormulaLow { get; }
    string AdsRewardWeightFormulaHigh { get; }
    string AdsRewardWeightFormulaExtreme { get; }
}
