namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The rewards of broken rocks in an event world: crowns, and the main world's elixir and coins.</summary>
public interface IEventRewardFromRockFormulaInfo : IRewardFromRockFillFormulaInfo
{
    Func<BigInteger> ParseCrownInRockFormula(string formula);

    Func<BigInteger> ParseRandomDropCrownFormula(string formula);
}
