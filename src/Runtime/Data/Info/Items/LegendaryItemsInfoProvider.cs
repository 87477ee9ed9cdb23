using System.Globalization;
using System.Numerics;
using External.Locale_;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.Data.User.Providers;
using Runtime.Data.User.Resource;
using Runtime.UI.Window.Portrait;

namespace Runtime.Data.Info.Items;

/// <summary>
/// The legendary items: their saved state with their configs, upgrades paid with mystery pages, bonuses and
/// bonus texts, portraits and new markers.
/// </summary>
public sealed class LegendaryItemsInfoProvider
{
    private readonly ILegendaryItemsResourceProvider _items;
    private readonly IMysteryPageResourceProvider _mysteryPages;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly SpecificConfigContainer _specificConfig;

    public LegendaryItemsInfoProvider(ILegendaryItemsResourceProvider items, IMysteryPageResourceProvider mysteryPages,
        GlobalConfigContainer globalConfig, SpecificConfigContainer specificConfig)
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

    public float GetBonus(LegendaryItemType type)
    {
        var (item, config) = GetItemData(type);
        return config.GetLevelSafe(item.Level).Bonus;
    }

    /// <summary>The bonus texts of the level before, the level and the level after the item's own.</summary>
    public void GetItemBonusInfo(LegendaryItemResource item, LegendaryItemConfig config, out string prev, out string current, out string next)
    {
        var level = Math.Max(item.Level, 0);
        prev = GetBonusString(level - 1, config);
        current = GetBonusString(level, config);
        next = GetBonusString(level + 1, config);
    }

    /// <summary>The item's parameter text at a level.</summary>
    public string GetBonusString(int level, LegendaryItemConfig config)
    {
        var bonus = config.GetLevelSafe(level).Bonus;
        var value = config.Type switch
        {
            LegendaryItemType.CriticalHitDamageBonus => (bonus + _specificConfig.Parameters.CriticalDamage).ToReadable(),
            LegendaryItemType.GeneratorSpeed => bonus.ToPercent().ToString(CultureInfo.InvariantCulture),
            _ => bonus.ToReadable(),
        };
        return Locale.Instance?.GetLocale(config.ParameterFormattingToken, value) ?? value;
    }

    public PortraitProvider.ViewData GetViewModel(LegendaryItemType type)
    {
        var (item, config, upgrade) = GetItemData(type);
        var level = Math.Max(item.Level, 0);
        return new PortraitProvider.ViewData
        {
            NameToken = config.NameToken,
            Icon = config.Icon,
            State = item.State,
            Level = level,
            IsMaxLevel = level >= config.MaxLevel,
            IsLockedTextVisible = true,
            LockedTextToken = "CardLockedText",
            UnlockLevel = _globalConfig.ItemsUnlockConfig.FirstOrDefault(e => e.LegendaryItems.Contains(type))?.Level ?? 0,
            ResourceCurrent = upgrade.MysteryPagesCurrent,
            ResourceTarget = upgrade.MysteryPagesPrice,
            IsNewMarkerVisible = IsNewMarkerVisible(item),
            IsClickable = true,
        };
    }

    public IEnumerable<(LegendaryItemType Type, PortraitProvider.ViewData View)> GetAllViewModels() =>
        _globalConfig.LegendaryItemsConfig.Keys.Select(type => (type, GetViewModel(type)));

    public bool IsNewMarkerVisible(LegendaryItemResource item) => !item.IsInfoShowed && item.Level == 0;

    public void SetInfoShowed(LegendaryItemType type) => _items.LegendaryItemsContainer.SetInfoShowed(type);

    /// <summary>One legendary item: the saved item, its config and what its next upgrade takes.</summary>
    public sealed class LegendaryItemInfo
    {
        private readonly IMysteryPageResourceProvider _mysteryPages;

        public LegendaryItemInfo(LegendaryItemResource item, LegendaryItemConfig config, IMysteryPageResourceProvider mysteryPages)
        {
            Item = item;
            Config = config;
            _mysteryPages = mysteryPages;
        }

        public LegendaryItemResource Item { get; }

        public LegendaryItemConfig Config { get; }

        public LegendaryItemUpgradeInfo Upgrade => GetUpgrade();

        /// <summary>Nothing at the last level; otherwise the next level's price, upgradable once the item is found.</summary>
        public LegendaryItemUpgradeInfo GetUpgrade()
        {
            var level = Math.Max(Item.Level, 0);
            if (level >= Config.MaxLevel) return new LegendaryItemUpgradeInfo(false, 0, 0, 0, 0);
            var next = Config.GetLevelSafe(level + 1);
            return new LegendaryItemUpgradeInfo(Item.State == LockingState.Found, _mysteryPages.MysteryPageResource.Value,
                next.PriceMysteryPages, next.RewardMagicPoints, next.HiddenMagicPoints);
        }

        public void Deconstruct(out LegendaryItemResource item, out LegendaryItemConfig config)
        {
            item = Item;
            config = Config;
        }

        public void Deconstruct(out LegendaryItemResource item, out LegendaryItemConfig config, out LegendaryItemUpgradeInfo upgrade)
        {
            item = Item;
            config = Config;
            upgrade = Upgrade;
        }
    }

    /// <summary>What the next upgrade of a legendary item takes and gives.</summary>
    public readonly record struct LegendaryItemUpgradeInfo(bool IsUpgradable, BigInteger MysteryPagesCurrent, BigInteger MysteryPagesPrice,
        BigInteger RewardMagicPoints, BigInteger HiddenMagicPoints)
    {
        public bool IsUpgradeAvailable => IsUpgradable && MysteryPagesCurrent >= MysteryPagesPrice;
    }
}
