using Runtime.Data.User.Balance;

namespace Runtime.Formulas.Proxies;

/// <summary>The two worlds' snapshots in "formulas.json", read anew on each use so a replaced record is followed.</summary>
internal sealed class FormulaSnapshots
{
    private readonly GlobalUserDataContainer _globalUser;

    public FormulaSnapshots(GlobalUserDataContainer globalUser)
    {
        _globalUser = globalUser;
    }

    public FormulaDataOverrides Main => _globalUser.FormulasData.ReadOnly.FormulaDataOverridesMain;

    public FormulaDataOverrides Event => _globalUser.FormulasData.ReadOnly.FormulaDataOverridesEvent;
}
