using Runtime.Data.User.Statistics;

namespace Runtime.Formulas.Proxies;

/// <summary>"globalData" in formulas: the player's statistics, read-only.</summary>
public sealed class GlobalUserDataForFormula
{
    private readonly GlobalUserDataContainer _globalUser;

    internal GlobalUserDataForFormula(GlobalUserDataContainer globalUser)
    {
        _globalUser = globalUser;
    }

    public StatisticsData.ReadOnly Statistics => _globalUser.Statistics.ReadOnly;
}
