namespace Runtime.Meta.Items;

public partial class ItemsService
{
    private const string CrystalsRewardSource = "crystalsReward";

    /// <summary>
    /// Pays the next crystal-spending milestone through the reward system, with its popup, without waiting for
    /// it. Nothing happens past the last milestone or before the crystals spent reach it.
    /// </summary>
    public void GiveCrystalsReward()
    {
        if (_rewardSystem == null) return;
        var misc = _globalUserData.MiscData;
        var index = misc.ReadOnly.CrystalsRewardIndex;
        var milestones = _config.ItemsConfig.Rewards;
        if (index < 0 || index >= milestones.Count) return;
        var milestone = milestones[index];
        if (misc.ReadOnly.CrystalsSpent < milestone.Crystals) return;

        var reward = RewardSystem.ConvertToUniversal(milestone.Reward, CrystalsRewardSource, "");
        _ = _rewardSystem.GiveRewardInternal(reward, TimePotionRewardType.AddShopSlot, null, null, showRewardPopup: true);
        misc.ReadWrite.CrystalsRewardIndex = index + 1;
        _crystalRewardGiven.OnNext(reward);
    }
}
