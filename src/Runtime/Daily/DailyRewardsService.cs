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
}
