using Engine.Logging;
using Runtime.Data.Config;

namespace Runtime.Daily;

/// <summary>
/// The daily-reward packages bought with offers. What is here knows the configured packages; running them day
/// by day comes with the daily rewards.
/// </summary>
public class DailyRewardsService
{
    private readonly SpecificConfigContainer _config;

    public DailyRewardsService(SpecificConfigContainer config)
    {
        _config = config;
    }

    /// <summary>Starts the package <paramref name="id"/> from today; an unknown id does nothing.</summary>
    public virtual void ActivateDailyReward(string id, string sourceName, bool withView)
    {
        if (!_config.DailyRewardsCollection.ContainsKey(id)) return;
        Log.Info("DailyRewards> Package " + id + " bought from " + sourceName);
    }

    /// <summary>Stretches the running package <paramref name="id"/> to <paramref name="endDate"/>, or starts one.</summary>
    public virtual void AutoRenewedDailyReward(string id, long endDate, string sourceName)
    {
        if (!_config.DailyRewardsCollection.ContainsKey(id)) return;
        Log.Info("DailyRewards> Package " + id + " renewed until " + endDate + " from " + sourceName);
    }

    /// <summary>Ends every running package.</summary>
    public virtual void FinishDailyRewards() => Log.Info("DailyRewards> Packages finished");
}
