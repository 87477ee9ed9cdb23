using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class EventRatingFormulaInfo : IEventRatingFormulaInfo
{
    private readonly IFormulaEngine _formulas;

    public EventRatingFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<double, BigInteger> ParseRatingFormula(string formula) => _formulas.ParseAsDelegate<Func<double, BigInteger>>(formula, ["minutes"]);
}
