using Runtime.Meta.ProjectRewardsSystem;

namespace Runtime.Adventure;

/// <summary>The dig reward of a map entity: fixed when it is dug, given when it is claimed.</summary>
public class AdventureRewardsManager(IRewardSystem rewardSystem, GlobalConfigContainer globalConfig, IAdventureProgressProvider progress)
{
    public static string GetSource(bool isPremium) => isPremium ? "adventurePremium" : "adventureStandard";

    /// <summary>Fixes the entity's reward now, its formulas evaluated; the record is saved by the caller.</summary>
    public virtual void PreGenerateReward(AdventureEntityInfo info)
    {
        var source = GetSource(info.Entity.IsPremium);
        if (globalConfig.AdventureRewardsConfig?.Query(info, out var config, source) == true)
        {
            progress.AdventureProgress.ReadWrite.CalculatedRewards[AdventureUtils.GridPositionToId(info.Entity.GridPosition)] =
                new UniversalRewardConfig(config, rewardSystem);
            return;
        }
        LogNotFound(info);
    }

    /// <summary>Gives the fixed reward, else the configured one; without either, logs and gives nothing.</summary>
    public virtual async Task GiveReward(AdventureEntityInfo info, Action onRewardIssued)
    {
        var source = GetSource(info.Entity.IsPremium);
        if (!progress.AdventureProgress.ReadOnly.TryGetPreCalculatedReward(info, out var config) &&
            globalConfig.AdventureRewardsConfig?.Query(info, out config, source) != true)
        {
            LogNotFound(info);
            return;
        }
        await rewardSystem.GiveRewardAsync(config, TimePotionRewardType.AddShopSlot, null, onRewardIssued);
    }

    private static void LogNotFound(AdventureEntityInfo info) =>
        Log.Error("Adventure> Reward config NOT FOUND for data:\n" + string.Format("Zone: {0}; ", info.Zone) +
                  string.Format("EntityType: {0};", info.Entity.EntityType) + string.Format("Entity Premium Status: {0};", info.Entity.IsPremium) +
                  string.Format("Entity Lock Status: {0}.", info.Entity.State));
}
