using Runtime.Events;
using Runtime.Daily;
using Runtime.Data.Config;
using Runtime.Data.User;

namespace Tests.Runtime.VIPSubscribe;

/// <summary>The daily rewards as the subscription tests see them: each grant, renewal and finish is only recorded.</summary>
internal sealed class RecordingDailyRewards(SpecificConfigContainer config, GlobalUserDataContainer global)
    : DailyRewardsService(config, global, null!, null!, null!, null!, null!, null!, null, LoadedWorld.Current)
{
    public List<string> Calls { get; } = new();

    public override void ActivateDailyReward(string id, string sourceName, bool withView) => Calls.Add("activate " + id + " " + sourceName);

    public override void AutoRenewedDailyReward(string id, long endDate, string sourceName) => Calls.Add("renew " + id + " " + endDate);

    public override void FinishDailyRewards() => Calls.Add("finish");
}
