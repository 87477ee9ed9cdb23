namespace Runtime.Data.Config.Items;

public static class ItemsConfigExtensions
{
    /// <summary>The item's config, or none after an error line.</summary>
    public static ItemConfig? GetSafe(this ItemsConfig config, ItemType type) =>
        ((IReadOnlyDictionary<ItemType, ItemConfig>)config.Items).GetValueOrDefaultWithLog(type);

    /// <summary>The item's config, or a new empty one (not stored) that carries the asked type.</summary>
    public static ItemConfig GetOrEmpty(this ItemsConfig config, ItemType type)
    {
        var item = ((IReadOnlyDictionary<ItemType, ItemConfig>)config.Items).GetValueOrEmpty(type);
        if (item.Item == ItemType.Undefined)
        {
            item.Item = type;
            if (type == ItemType.Undefined) Log.Error("Cannot create correct config for Item");
        }
        return item;
    }

    /// <summary>The reward at the index clamped to the list, and whether clamping moved the index.</summary>
    public static (CrystalsRewardConfig Reward, bool IsClamped) GetCrystalsRewardClamped(this ItemsConfig config, int rewardIndex)
    {
        var index = rewardIndex < 0 ? 0 : Math.Min(config.Rewards.Count - 1, rewardIndex);
        return (config.Rewards[index], index != rewardIndex);
    }

    /// <summary>The crystal threshold of the reward before the clamped index; 0 before the first.</summary>
    public static BigInteger GetCrystalsRewardPreviousThreshold(this ItemsConfig config, int rewardIndex)
    {
        if (rewardIndex < 0) return BigInteger.Zero;
        var index = Math.Min(config.Rewards.Count - 1, rewardIndex) - 1;
        return index < 0 ? BigInteger.Zero : config.Rewards[index].Crystals;
    }
}
