using System.Numerics;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Compiles the rewards of broken blocks in an event world, crowns included.</summary>
public interface IEventRewardFromRockFormulaInfo : IRewardFromRockFillFormulaInfo
{
    Func<BigInteger> ParseCrownInRockFormula(string formula);

    Func<BigInteger> ParseRandomDropCrownFormula(string formula);
}
