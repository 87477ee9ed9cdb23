using Runtime.Data.Config.Items;
using Runtime.Data.User.Resource;

namespace Runtime.Meta.Items;

/// <summary>
/// The items of the player. What is here is one item's pairing of config and saved state; the bonuses for the
/// loaded world, the cut-downs and the upgrades come with the items service itself.
/// </summary>
public class ItemsService
{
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
    }
}
