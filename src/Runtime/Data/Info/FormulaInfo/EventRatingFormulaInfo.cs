using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class EventRatingFormulaInfo(IFormulaEngine formulas) : IEventRatingFormulaInfo
{
    public Func<double, BigInteger> ParseRatingFormula(string formula) => formulas.ParseAsDelegate<Func<double, BigInteger>>(formula, ["minutes"]);
}
