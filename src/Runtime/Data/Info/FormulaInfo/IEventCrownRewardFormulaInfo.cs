namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The amounts of event rewards.</summary>
public interface IEventCrownRewardFormulaInfo
{
    Func<BigInteger> ParseAmountFormula(string formula);
}
