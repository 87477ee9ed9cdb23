/*
 * Joins the player's saved legendary items to their global configs and works out from both what
 * the next upgrade costs and gives. The base class builds portraits and bonus texts by calling
 * back into the overrides here, while GetItemData serves callers that need one item's full upgrade
 * picture. Upgrade figures are computed from the current item level and page balance at each read,
 * so nothing here has to be refreshed after a change. No pages are spent and no level is raised
 * here; the one write is the info-showed mark.
 */
using Runtime.Data.Config.Items;
using Runtime.Common.Items;

namespace Runtime.Data.Info.Items;

/// <summary>
/// The legendary items: their saved state with their configs, upgrades paid with mystery pages, bonuses and
/// bonus texts, portraits and new markers.
/// </summary>
public sealed class LegendaryItemsInfoProvider
    : ItemKindInfoProvider<LegendaryItemType, LegendaryItemResource, LegendaryItemConfig, LegendaryItemLevelConfig>
{
    private readonly ILegendaryItemsResourceProvider _items;
    private readonly IMysteryPageResourceProvider _mysteryPages;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly SpecificConfigContainer _specificConfig;

    /// <summary>
    /// With a marker level of 0, the new marker shows on an unviewed item whose saved level is
    /// exactly 0, and goes once the level rises or the info is showed.
    /// </summary>
    public LegendaryItemsInfoProvider(ILegendaryItemsResourceProvider items, IMysteryPageResourceProvider mysteryPages,
        GlobalConfigContainer globalConfig, SpecificConfigContainer specificConfig, ILocaleSource locale) : base(globalConfig, newMarkerLevel: 0, locale)
    {
        _items = items;
        _mysteryPages = mysteryPages;
        _globalConfig = globalConfig;
        _specificConfig = specificConfig;
    }

    /// <summary>Some legendary item of the player can be upgraded now.</summary>
    public bool IsUpgradeAvailable => _items.LegendaryItemsContainer.Keys.ToList().Any(type => GetItemData(type).Upgrade.IsUpgradeAvailable);

    public LegendaryItemInfo GetItemData(LegendaryItemType type) =>
        new(_items.LegendaryItemsContainer.GetItemSafe(type), _globalConfig.LegendaryItemsConfig.GetSafe(type), _mysteryPages);

    protected override LegendaryItemResource ItemOf(LegendaryItemType type) => _items.LegendaryItemsContainer.GetItemSafe(type);

    protected override LegendaryItemConfig ConfigOf(LegendaryItemType type) => _globalConfig.LegendaryItemsConfig.GetSafe(type);

    /// <summary>
    /// Taken from the config, not the player's container, so portraits cover configured types
    /// whatever the player holds.
    /// </summary>
    protected override IEnumerable<LegendaryItemType> ConfiguredTypes => _globalConfig.LegendaryItemsConfig.Keys;

    protected override bool IsUnlockedBy(ItemUnlockConfig unlock, LegendaryItemType type) => unlock.LegendaryItems.Contains(type);

    /// <summary>
    /// At the last level both numbers are 0, because the upgrade is then empty.
    /// </summary>
    protected override (BigInteger Current, BigInteger Target) UpgradeProgress(LegendaryItemType type)
    {
        var upgrade = GetItemData(type).Upgrade;
        return (upgrade.MysteryPagesCurrent, upgrade.MysteryPagesPrice);
    }

    /// <summary>
    /// Critical damage is shown as a total: a bonus of 0.5 over a base parameter of 2 reads as 2.5.
    /// A null sends the base class to its plain number.
    /// </summary>
    protected override string? OwnBonusText(LegendaryItemType type, float bonus) => type switch
    {
        LegendaryItemType.CriticalHitDamageBonus => (bonus + _specificConfig.Parameters.CriticalDamage).ToReadable(),
        LegendaryItemType.GeneratorSpeed => bonus.ToPercent().ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    public override void SetInfoShowed(LegendaryItemType type) => _items.LegendaryItemsContainer.SetInfoShowed(type);

    /// <summary>One legendary item: the saved item, its config and what its next upgrade takes.</summary>
    public sealed class LegendaryItemInfo(LegendaryItemResource item, LegendaryItemConfig config, IMysteryPageResourceProvider mysteryPages)
        : ItemKindInfo<LegendaryItemResource, LegendaryItemConfig, LegendaryItemUpgradeInfo>(item, config)
    {
        public override LegendaryItemUpgradeInfo Upgrade => GetUpgrade();

        /// <summary>Nothing at the last level; otherwise the next level's price, upgradable once the item is found.</summary>
        public LegendaryItemUpgradeInfo GetUpgrade()
        {
            // A negative saved level counts as 0, so the next upgrade is priced from level 1.
            var level = Math.Max(Item.Level, 0);
            // The false flag matters here: with 0 pages against a price of 0, the price check
            // alone would pass.
            if (level >= Config.MaxLevel) return new LegendaryItemUpgradeInfo(false, 0, 0, 0, 0);
            var next = Config.GetLevelSafe(level + 1);
            return new LegendaryItemUpgradeInfo(Item.State == LockingState.Found, mysteryPages.MysteryPageResource.Value,
                next.PriceMysteryPages, next.RewardMagicPoints, next.HiddenMagicPoints);
        }
    }

    /// <summary>What the next upgrade of a legendary item takes and gives.</summary>
    public readonly record struct LegendaryItemUpgradeInfo(bool IsUpgradable, BigInteger MysteryPagesCurrent, BigInteger MysteryPagesPrice,
        BigInteger RewardMagicPoints, BigInteger HiddenMagicPoints)
    {
        /// <summary>
        /// Holding exactly the price is enough: 10 pages pay for a price of 10.
        /// </summary>
        public bool IsUpgradeAvailable => IsUpgradable && MysteryPagesCurrent >= MysteryPagesPrice;
    }
}
