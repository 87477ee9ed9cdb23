using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class EventChestFormulaInfo : IEventChestFormulaInfo
{
    private readonly IFormulaEngine _formulas;

    public EventChestFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<BigInteger> ParseCrownFormula(string formula) => _formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);
}
