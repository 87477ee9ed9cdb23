using Runtime.Data.User.Balance;

namespace Runtime.Formulas.Proxies;

/// <summary>"user" in formulas: the world's level, and whether the loaded world's cones premium is active.</summary>
public sealed class UserDataFormulaProxy : BaseFormulaProxy<UserDataFormulaProxyData>
{
    private readonly UserDataContainer _userData;
    private readonly FormulaSnapshots _snapshots;

    internal UserDataFormulaProxy(UserDataContainer userData, FormulaSnapshots snapshots)
    {
        _userData = userData;
        _snapshots = snapshots;
    }

    /// <summary>The world's level: user.Persistent.Level.</summary>
    public ILevelProvider Persistent => Override ?? (ILevelProvider)_userData.Persistent.ReadOnly;

    /// <summary>Always the loaded world.</summary>
    public bool HasConesPremium
    {
        get
        {
            var cones = _userData.ConesData.ReadOnly;
            return cones.HasActiveLine && cones.Line.IsPremiumActive;
        }
    }

    protected override UserDataFormulaProxyData MainData => _snapshots.Main.User;

    protected override UserDataFormulaProxyData EventData => _snapshots.Event.User;

    protected override void UpdateOverrideData(UserDataFormulaProxyData data) => data.Level = _userData.Persistent.ReadOnly.Level;
}
