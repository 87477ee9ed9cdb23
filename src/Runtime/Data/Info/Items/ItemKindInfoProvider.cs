using Runtime.Data.Config.Items;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.Data.Info.Items;

/// <summary>
/// What the items of one kind (rare or legendary) show alike: bonuses and bonus texts, portraits and new
/// markers. The kind says where its items and configs are, what pays for an upgrade, and which bonus reads
/// differently.
/// </summary>
public abstract class ItemKindInfoProvider<TType, TItem, TConfig, TLevel>
    where TType : struct, Enum
    where TItem : ResourceWithLevelBase
    where TConfig : ItemKindConfig<TType, TLevel>
    where TLevel : ItemLevelConfigBase
{
    private readonly GlobalConfigContainer _globalConfig;
    private readonly int _newMarkerLevel;
    private readonly ILocaleSource _locale;

    /// <param name="newMarkerLevel">The level at which an item not yet looked at carries the new marker.</param>
    protected ItemKindInfoProvider(GlobalConfigContainer globalConfig, int newMarkerLevel, ILocaleSource locale)
    {
        _globalConfig = globalConfig;
        _locale = locale;
        _newMarkerLevel = newMarkerLevel;
    }

    protected abstract TItem ItemOf(TType type);

    protected abstract TConfig ConfigOf(TType type);

    /// <summary>Every configured type, in the config's order.</summary>
    protected abstract IEnumerable<TType> ConfiguredTypes { get; }

    protected abstract bool IsUnlockedBy(ItemUnlockConfig unlock, TType type);

    /// <summary>What the player holds of the next upgrade's price, and the price.</summary>
    protected abstract (BigInteger Current, BigInteger Target) UpgradeProgress(TType type);

    /// <summary>The bonus's text where the type reads it its own way; null for the plain readable number.</summary>
    protected abstract string? OwnBonusText(TType type, float bonus);

    public abstract void SetInfoShowed(TType type);

    public float GetBonus(TType type) => ConfigOf(type).GetLevelSafe(ItemOf(type).Level).Bonus;

    /// <summary>The bonus texts of the level before, the level and the level after the item's own.</summary>
    public void GetItemBonusInfo(TItem item, TConfig config, out string prev, out string current, out string next)
    {
        var level = Math.Max(item.Level, 0);
        prev = GetBonusString(level - 1, config);
        current = GetBonusString(level, config);
        next = GetBonusString(level + 1, config);
    }

    /// <summary>The item's parameter text at a level.</summary>
    public string GetBonusString(int level, TConfig config)
    {
        var bonus = config.GetLevelSafe(level).Bonus;
        var value = OwnBonusText(config.Type, bonus) ?? bonus.ToReadable();
        return _locale.Current?.GetLocale(config.ParameterFormattingToken, value) ?? value;
    }

    public PortraitProvider.ViewData GetViewModel(TType type)
    {
        var item = ItemOf(type);
        var config = ConfigOf(type);
        var (current, target) = UpgradeProgress(type);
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
            UnlockLevel = _globalConfig.ItemsUnlockConfig.FirstOrDefault(e => IsUnlockedBy(e, type))?.Level ?? 0,
            ResourceCurrent = current,
            ResourceTarget = target,
            IsNewMarkerVisible = IsNewMarkerVisible(item),
            IsClickable = true,
        };
    }

    public IEnumerable<(TType Type, PortraitProvider.ViewData View)> GetAllViewModels() =>
        ConfiguredTypes.Select(type => (type, GetViewModel(type)));

    public bool IsNewMarkerVisible(TItem item) => !item.IsInfoShowed && item.Level == _newMarkerLevel;
}
