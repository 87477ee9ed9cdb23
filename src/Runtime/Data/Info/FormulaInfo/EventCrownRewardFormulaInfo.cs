using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class EventCrownRewardFormulaInfo : IEventCrownRewardFormulaInfo
{
    private readonly IFormulaEngine _formulas;

    public EventCrownRewardFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<BigInteger> ParseAmountFormula(string formula) => _formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);
}
