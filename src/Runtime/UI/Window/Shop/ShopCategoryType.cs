namespace Runtime.UI.Window.Shop;

/// <summary>The shop's categories, by which callers scroll it.</summary>
public enum ShopCategoryType
{
    Default = 0,
    Gems = 1,
    Elixirs = 2,
    TimePotions = 3,
    Chests = 4,
    Promotions = 5,
    Jettons = 6,
    Crystals = 7,
}
