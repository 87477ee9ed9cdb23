using Runtime.Data.Config.Items;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.Meta.Items;

/// <summary>What the items window shows of an item.</summary>
public static class ItemInfoExtensions
{
    public static PortraitProvider.ViewData GetViewModel(this ItemsService.ItemInfo info)
    {
        var upgrade = info.Upgrade();
        return new PortraitProvider.ViewData
        {
            NameToken = info.Config.NameToken,
            Icon = info.Config.Icon,
            State = info.Item.State,
            Level = Math.Max(info.Item.Level, 0),
            IsMaxLevel = info.Item.Level >= info.Config.MaxLevel,
            IsLockedTextVisible = true,
            LockedTextToken = "CardLockedText",
            UnlockLevel = info.Config.UnlockLevel,
            ResourceCurrent = upgrade.CrystalsCurrent,
            ResourceTarget = upgrade.CrystalsPrice,
            IsClickable = true,
            IsNewMarkerVisible = !info.Item.IsInfoShowed,
        };
    }

    /// <summary>The bonus texts of the levels before, at and after the item's level.</summary>
    public static (string Previous, string Current, string Next) GetItemBonusInfo(this ItemsService.ItemInfo info)
    {
        var level = Math.Max(info.Item.Level, 0);
        return (GetBonusString(level - 1, info.Config), GetBonusString(level, info.Config), GetBonusString(level + 1, info.Config));
    }

    /// <summary>A level's bonus in the item's localised format.</summary>
    public static string GetBonusString(int level, ItemConfig config)
    {
        var value = FormatBonus(config.GetLevel(level).Bonus, config.Item);
        return Locale.Instance?.GetLocale(config.ParameterFormattingToken, value) ?? value;
    }

    /// <summary>
    /// A percent bonus as a percentage, with one decimal only for a half (12.5), else whole (halves to even);
    /// a multiplier in the short float form.
    /// </summary>
    public static string FormatBonus(float bonus, ItemType type)
    {
        if (!type.IsPercentBonus()) return bonus.ToReadable();
        var percent = bonus * 100f;
        var fraction = percent - MathF.Floor(percent);
        return MathF.Abs(fraction - 0.5f) < 0.0001f
            ? percent.ToString("0.0", CultureInfo.InvariantCulture)
            : MathF.Round(percent, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
    }
}
