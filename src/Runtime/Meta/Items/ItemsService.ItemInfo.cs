using Runtime.Data.Config.Items;

namespace Runtime.Meta.Items;

public partial class ItemsService
{
    /// <summary>
    /// One item as the game applies it: its config and the player's item, with the bonus adjusted for the
    /// loaded world and cut down where the balance says so.
    /// </summary>
    public class ItemInfo
    {
        private readonly ICrystalResourceProvider? _crystals;
        private readonly GlobalUserDataContainer? _globalUserData;
        private readonly UserDataContainer? _userData;
        private readonly Func<bool>? _isMotivated;
        private readonly IWorldMode _world;

        /// <param name="isMotivated">Whether the player is in the motivated cut-down group; asked only when a bonus is past its threshold.</param>
        /// <param name="world">The world whose rules apply: the loaded one of the game that asks.</param>
        public ItemInfo(ICrystalResourceProvider? crystals, GlobalUserDataContainer? globalUserData, UserDataContainer? userData,
            Func<bool>? isMotivated, ItemResource item, ItemConfig config, IWorldMode world)
        {
            _world = world;
            _crystals = crystals;
            _globalUserData = globalUserData;
            _userData = userData;
            _isMotivated = isMotivated;
            Item = item;
            Config = config;
        }

        /// <summary>The pairing alone: the main world's rules, no cut-down group.</summary>
        public ItemInfo(ItemConfig config, ItemResource item) : this(null, null, null, null, item, config, new LoadedWorld())
        {
        }

        public ItemResource Item { get; }

        public ItemConfig Config { get; }

        public bool IsMotivated => _isMotivated?.Invoke() ?? false;

        /// <summary>The configured bonus of the item's level: below level 1 the neutral bonus of its kind.</summary>
        public float GetConfigBonus()
        {
            // Read without building a level entry: income and damage ask every frame.
            if (Item.Level < 1) return Config.Item.IsPercentBonus() ? 0f : 1f;
            return Config.GetLevel(Item.Level).Bonus;
        }

        /// <summary>
        /// The configured bonus in the loaded world; in an event world an item with a start snapshot counts only
        /// what it gained since the event began.
        /// </summary>
        public float GetBonusByGameMode()
        {
            var bonus = GetConfigBonus();
            if (_world.IsMainMode || _globalUserData == null) return bonus;
            if (!_globalUserData.MiscData.ReadOnly.ItemsWithSpecialEventBehavior.TryGetValue(Config.Item, out var snapshot)) return bonus;
            return Config.Item.IsPercentBonus() ? bonus - snapshot : bonus / snapshot;
        }

        /// <summary>The bonus the game applies: past its threshold, and unless bought on this level, cut down by the player's group.</summary>
        public float GetBonus(bool calculateWithDeltaMultiplier)
        {
            var bonus = GetBonusByGameMode();
            if (bonus <= Config.CutdownConfig.CutdownAfter || !IsCanBeCutdown()) return bonus;
            var percent = Config.GetCutdownPercent(IsMotivated, _world);
            var baseBonus = calculateWithDeltaMultiplier ? 1f : 0f;
            var result = baseBonus + (bonus - baseBonus) * percent;
            if (Config.Item == ItemType.ShortCoinBoost && percent < 1f) result /= bonus;
            if (Config.Item is ItemType.ObstacleReward or ItemType.CoinBonus or ItemType.MysteryBarrelGoldBonus) result = Math.Max(result, 1f);
            return result;
        }

        /// <summary>The bonus is past the item's threshold and its cut-down percent really cuts.</summary>
        public bool IsNeedShaftBaseIncomeCutdown(float bonus) =>
            bonus > Config.CutdownConfig.CutdownAfter && Config.GetCutdownPercent(IsMotivated, _world) < 1f;

        /// <summary>The item's state, the crystals owned and the price of the next level (the last level's at the maximum).</summary>
        public ItemUpgradeInfo Upgrade()
        {
            var entry = Item.Level < 0 ? 1 : Math.Min(Item.Level, Config.MaxLevel) + 1;
            var price = Config.GetLevel(entry).Crystals;
            return new ItemUpgradeInfo(Item.State, _crystals?.CrystalReadOnly.Value ?? 0, price);
        }

        // An item bought on the level in play (or in the event in play) keeps its whole bonus there, and so
        // does every item on the level where the player started the running version.
        private bool IsCanBeCutdown()
        {
            if (_globalUserData == null || _userData == null) return true;
            var level = _userData.Persistent.ReadOnly.Level;
            if (_world.IsMainMode && _globalUserData.Statistics.ReadOnly.IsUserStartedThisVersionOnSameLevel(level)) return false;
            return !_globalUserData.MiscData.ReadOnly.HasItemLevelUp(Config.Item, level, _world.EventId);
        }
    }
}
