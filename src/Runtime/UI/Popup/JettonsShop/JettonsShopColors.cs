using Runtime.Data.Config.JettonsShop;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>The plates of a jettons shop group and its slots by the group's colour.</summary>
public static class JettonsShopColors
{
    public static readonly Color Neutral = new(70, 60, 56);

    public static readonly IReadOnlyDictionary<ShopColor, Color> TitlePlates = new Dictionary<ShopColor, Color>
    {
        [ShopColor.Green] = new Color(60, 140, 70),
        [ShopColor.Turquoise] = new Color(40, 150, 150),
        [ShopColor.Magenta] = new Color(160, 60, 150),
        [ShopColor.Blue] = new Color(50, 100, 180),
    };

    public static readonly IReadOnlyDictionary<ShopColor, Color> SlotPlates = new Dictionary<ShopColor, Color>
    {
        [ShopColor.Green] = new Color(44, 92, 52),
        [ShopColor.Turquoise] = new Color(30, 96, 100),
        [ShopColor.Magenta] = new Color(100, 44, 96),
        [ShopColor.Blue] = new Color(36, 66, 120),
    };

    /// <summary>A colour with no plate (a config error) is logged and drawn neutral.</summary>
    public static Color Of(IReadOnlyDictionary<ShopColor, Color> table, ShopColor color)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (table.TryGetValue(color, out var found)) return found;
        table.GetValueOrDefaultWithLog(color);
        return Neutral;
    }
}
