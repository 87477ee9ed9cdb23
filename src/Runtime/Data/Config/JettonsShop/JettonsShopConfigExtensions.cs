namespace Runtime.Data.Config.JettonsShop;

public static class JettonsShopConfigExtensions
{
    /// <summary>The extra reward at the index clamped to the list, and whether it was clamped; the list must not be empty.</summary>
    public static (JettonsShopExtraReward Reward, bool IsClamped) GetExtraRewardClamped(this JettonsShopConfig config, int rewardIndex)
    {
        if (config.ExtraRewards.Count == 0) throw new InvalidOperationException("The jettons shop has no extra rewards.");
        var index = Math.Clamp(rewardIndex, 0, config.ExtraRewards.Count - 1);
        return (config.ExtraRewards[index], index != rewardIndex);
    }

    /// <summary>The shop and its marker show only for a config with at least one slot.</summary>
    public static bool IsValid(this JettonsShopConfig? config) => config != null && config.Slots.Count > 0;
}
