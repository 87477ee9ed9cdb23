using Runtime.Data.Config.Items;
using Runtime.Common.Items;

namespace Runtime.Data.Info.Items;

/// <summary>
/// The rare items: their saved state with their configs, upgrades paid with scrolls and crystals, what is
/// missing for one, bonuses and bonus texts, portraits, new markers and the items that unlock first.
/// </summary>
public sealed class RareItemsInfoProvider
    : ItemKindInfoProvider<RareItemType, RareItemResource, RareItemConfig, RareItemLevelConfig>
{
    private readonly IRareItemsResourceProvider _items;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly ICrystalResourceProvider _crystals;
    private readonly GlobalUserDataContainer _globalUserData;

    public RareItemsInfoProvider(IRareItemsResourceProvider items, GlobalConfigContainer globalConfig, ICrystalResourceProvider crystals,
        GlobalUserDataContainer globalUserData, ILocaleSource locale) : base(globalConfig, newMarkerLevel: 1, locale)
    {
        _items = items;
        _globalConfig = globalConfig;
        _crystals = crystals;
        _globalUserData = globalUserData;
    }

    public RareItemInfo GetItemData(RareItemType type) =>
        new(_items.RareItemsContainer.GetItemSafe(type), _globalConfig.RareItemsConfig.GetSafe(type), _crystals);

    /// <summary>Every rare item in the player's container.</summary>
    public IEnumerable<RareItemInfo> GetAllItemsData() => _items.RareItemsContainer.Keys.ToList().Select(GetItemData);

    public bool IsUpgradableAndEnoughScrolls => GetAllItemsData().Any(static i => i.Upgrade is { IsUpgradable: true, IsEnoughScrollsForUpgrade: true });

    public bool IsUpgradableAndEnoughScrollsAndEnoughCristalls => GetAllItemsData().Any(static i => i.Upgrade.IsUpgradeAvailable);

    public IReadOnlyList<RareItemType> GetClosestRareItemsToUnlock() => _globalConfig.ItemsUnlockConfig.GetClosestToUnlock().RareItems;

    /// <summary>The scrolls and crystals still missing for the item's next upgrade, each only when short.</summary>
    public Dictionary<ResourceBase, BigInteger> GetAbsentResourcesForRareItemUpgrade(RareItemType type)
    {
        var result = new Dictionary<ResourceBase, BigInteger>();
        var upgrade = GetItemData(type).Upgrade;
        if (!upgrade.IsEnoughScrollsForUpgrade)
            result[_globalUserData.RareItemsContainer.GetItemSafe(type)] = upgrade.ScrollsPrice - upgrade.ScrollsCurrent;
        if (!upgrade.IsEnoughCrystalsForUpgrade)
            result[_globalUserData.CrystalResource] = upgrade.CrystalsPrice - upgrade.CrystalsCurrent;
        return result;
    }

    protected override RareItemResource ItemOf(RareItemType type) => _items.RareItemsContainer.GetItemSafe(type);

    protected override RareItemConfig ConfigOf(RareItemType type) => _globalConfig.RareItemsConfig.GetSafe(type);

    protected override IEnumerable<RareItemType> ConfiguredTypes => _globalConfig.RareItemsConfig.Keys;

    protected override bool IsUnlockedBy(ItemUnlockConfig unlock, RareItemType type) => unlock.RareItems.Contains(type);

    protected override (BigInteger Current, BigInteger Target) UpgradeProgress(RareItemType type)
    {
        var upgrade = GetItemData(type).Upgrade;
        return (upgrade.ScrollsCurrent, upgrade.ScrollsPrice);
    }

    protected override string? OwnBonusText(RareItemType type, float bonus) => type switch
    {
        RareItemType.ObstacleReward => (bonus + 1f).ToReadable(),
        RareItemType.CriticalHitChance => bonus.ToPercent().ToReadable(),
        _ => null,
    };

    public override void SetInfoShowed(RareItemType type) => _items.RareItemsContainer.SetInfoShowed(type);

    /// <summary>One rare item: the saved item, its config and what its next upgrade takes.</summary>
    public sealed class RareItemInfo(RareItemResource item, RareItemConfig config, ICrystalResourceProvider crystals)
        : ItemKindInfo<RareItemResource, RareItemConfig, RareItemUpgradeInfo>(item, config)
    {
        public override RareItemUpgradeInfo Upgrade => GetUpgradeInfo();

        /// <summary>Nothing at the last level; otherwise the next level's prices, upgradable once the item is found.</summary>
        public RareItemUpgradeInfo GetUpgradeInfo()
        {
            var level = Math.Max(Item.Level, 0);
            if (level >= Config.MaxLevel) return new RareItemUpgradeInfo(false, 0, 0, 0, 0, 0, 0);
            var next = Config.GetLevelSafe(level + 1);
            return new RareItemUpgradeInfo(Item.State == LockingState.Found, Item.ScrollCount, next.PriceScrolls,
                crystals.CrystalResource.Value, next.PriceCrystals, next.RewardMagicPoints, next.HiddenMagicPoints);
        }
    }

    /// <summary>What the next upgrade of a rare item takes and gives.</summary>
    public readonly record struct RareItemUpgradeInfo(bool IsUpgradable, BigInteger ScrollsCurrent, BigInteger ScrollsPrice,
        BigInteger CrystalsCurrent, BigInteger CrystalsPrice, BigInteger RewardMagicPoints, BigInteger HiddenMagicPoints)
    {
        public bool IsEnoughScrollsForUpgrade => ScrollsCurrent >= ScrollsPrice;
        public bool IsEnoughCrystalsForUpgrade => CrystalsCurrent >= CrystalsPrice;
        public bool IsUpgradeAvailable => IsUpgradable && IsEnoughScrollsForUpgrade && IsEnoughCrystalsForUpgrade;
    }
}
