using Runtime.Data.User.Balance;

namespace Runtime.Formulas.Proxies;

/// <summary>The two worlds' snapshots in "formulas.json", read anew on each use so a replaced record is followed.</summary>
internal sealed class FormulaSnapshots(GlobalUserDataContainer globalUser)
{
    public FormulaDataOverrides Main => globalUser.FormulasData.ReadOnly.FormulaDataOverridesMain;

    public FormulaDataOverrides Event => globalUser.FormulasData.ReadOnly.FormulaDataOverridesEvent;
}
