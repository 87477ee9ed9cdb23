using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class EventChestFormulaInfo(IFormulaEngine formulas) : IEventChestFormulaInfo
{
    public Func<BigInteger> ParseCrownFormula(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);
}
