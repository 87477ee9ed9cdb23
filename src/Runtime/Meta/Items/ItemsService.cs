using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;

namespace Runtime.Meta.Items;

/// <summary>
/// The items of the player. What is here is one item's pairing of config and saved state and its look-up;
/// the bonuses adjusted for the loaded world, the cut-downs and the upgrades come with the items service itself.
/// </summary>
public class ItemsService
{
    private readonly ItemInfoProvider _itemInfoProvider;

    public ItemsService(ItemInfoProvider itemInfoProvider)
    {
        _itemInfoProvider = itemInfoProvider;
    }

    /// <summary>The item's config with the player's item resource.</summary>
    public ItemInfo GetItemData(ItemType itemType) => _itemInfoProvider.GetItemData(itemType);

    /// <summary>One item: its config and the player's item resource.</summary>
    public class ItemInfo
    {
        public ItemInfo(ItemConfig config, ItemResource item)
        {
            Config = config;
            Item = item;
        }

        public ItemConfig Config { get; }

        public ItemResource Item { get; }

        /// <summary>The configured bonus of the item's current level, without adjustments.</summary>
        public float GetConfigBonus() => Config.GetLevel(Item.Level).Bonus;

        /// <summary>
        /// The item's current bonus: a factor for coin items, an added share for the others. Below level 1 the
        /// neutral bonus, read without building a level record, since income and damage ask every frame.
        /// </summary>
        public float GetBonus(bool calculateWithDeltaMultiplier)
        {
            if (Item.Level < 1) return Config.Item.IsPercentBonus() ? 0f : 1f;
            return GetConfigBonus();
        }

        /// <summary>The bonus is past the item's cut-down threshold and its cut-down percent really cuts.</summary>
        public bool IsNeedShaftBaseIncomeCutdown(float bonus, bool isMotivated = false) =>
            bonus > Config.CutdownConfig.CutdownAfter && Config.GetCutdownPercent(isMotivated) < 1f;
    }
}
