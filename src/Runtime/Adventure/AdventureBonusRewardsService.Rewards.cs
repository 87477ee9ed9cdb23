/*
 * Chooses the group of thresholds the strip shows and pays out the rewards. A refresh turns the
 * collected count into a target index, the index into a group, and hands that group to the
 * environment manager. A click pays one threshold and the bulk run pays the reached ones; both go
 * through GiveBonusRewards, which records the threshold in the saved claimed set that both paths
 * consult.
 */
using Runtime.Adventure.Data.AdventureConfigs;

namespace Runtime.Adventure;

public partial class AdventureBonusRewardsService
{
    /// <summary>The index of the threshold whose group the strip shows.</summary>
    public int GetTargetCompassIndex(int collectedCompassesCount, IReadOnlyList<int> targetCompassesList)
    {
        if (targetCompassesList.Count > 0 && collectedCompassesCount >= targetCompassesList[^1]) return targetCompassesList.Count - 1;
        var unclaimed = Bonus.HasUnclaimedRewards(collectedCompassesCount, targetCompassesList);
        if (unclaimed != -1) return unclaimed;
        // Nothing waits to be claimed here, so the next goal is the first threshold above the
        // count: 12 collected of 10, 20, 30 gives index 1. An empty list falls through to the
        // error and 0.
        for (var i = 0; i < targetCompassesList.Count; i++)
            if (targetCompassesList[i] > collectedCompassesCount) return i;
        Log.Error(string.Format("AdventureFinaBonusRewardsService> Can't find Target CompassIndex, CollectedCompassesCount: {0}", collectedCompassesCount));
        return 0;
    }

    /// <summary>Hands the strip the group of the target threshold.</summary>
    public void UpdateTargetRewards(AdventureBonusRewardsConfig rewardsConfig, IReadOnlyList<int> targetCompassesList, int collectedCompassesCount)
    {
        var size = specificConfig.Parameters.AdventureBonusRewardsCountToView;
        var index = GetTargetCompassIndex(collectedCompassesCount, targetCompassesList);
        // Whole division finds the group: with size 3, index 4 is in group 1, which covers indices
        // 3 to 5. A size of 0 would divide by zero, so it gives group 0 and no rewards.
        var group = size > 0 ? index / size : 0;
        var rewards = new Dictionary<int, ContentConfig>();
        for (var k = 0; k < size && group * size + k < targetCompassesList.Count; k++)
        {
            var threshold = targetCompassesList[group * size + k];
            rewards[threshold] = rewardsConfig[threshold];
        }
        // The bar starts at the last threshold of the previous group, or at 0 for the first: with
        // size 3 and thresholds 5, 10, 15, 20, group 1 starts at 15.
        var groupStart = group > 0 ? targetCompassesList[group * size - 1] : 0;
        environment.UpdateFinalBonusRewards(new AdventureBonusRewardsVisual.ViewData(groupStart, rewards, collectedCompassesCount, Bonus.ClaimedRewards));
    }

    public void OnBonusRewardClicked(int key)
    {
        if (Bonus.ClaimedRewards.Contains(key)) return;
        if (!Config.TryGetValue(key, out var reward)) return;
        // Not awaited, yet it runs synchronously up to its first await, so the key is already in
        // the claimed set when the next line redraws the strip.
        GiveBonusRewards(key, reward).Forget();
        UpdateSystemState();
    }

    /// <summary>Marks the threshold claimed and asks for the save before the gift is awaited, so it is never given twice.</summary>
    public async Task GiveBonusRewards(int key, ContentConfig reward)
    {
        var converted = RewardSystem.ConvertToUniversal(reward, BonusSource, "");
        progress.AdventureProgress.ReadWrite.BonusRewardsData.ClaimedRewards.Add(key);
        progress.AdventureProgress.RequestSave();
        await rewardSystem.GiveRewardAsync(converted, TimePotionRewardType.AddShopSlot, null, null);
        _bonusRewardClaimed.OnNext(new AdventureBonusRewardInfo(key, reward));
    }

    /// <summary>Gives every reached, unclaimed reward in threshold order.</summary>
    public async Task GiveUnclaimedRewards()
    {
        // Read once, so compasses gained while the rewards are being given do not widen this run.
        var collected = CollectedCompasses;
        var targets = Config.Keys.ToList();
        while (true)
        {
            // Each pass claims the threshold it found, so the next search moves on and the loop
            // ends at -1.
            var index = Bonus.HasUnclaimedRewards(collected, targets);
            if (index == -1 || !Config.TryGetValue(targets[index], out var reward)) return;
            await GiveBonusRewards(targets[index], reward);
        }
    }
}
