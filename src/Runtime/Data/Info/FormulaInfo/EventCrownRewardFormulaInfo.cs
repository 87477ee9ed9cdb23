using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class EventCrownRewardFormulaInfo(IFormulaEngine formulas) : IEventCrownRewardFormulaInfo
{
    public Func<BigInteger> ParseAmountFormula(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);
}
