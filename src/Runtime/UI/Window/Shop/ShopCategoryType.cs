namespace Runtime.UI.Window.Shop;

/// <summary>The sections of the shop window.</summary>
public enum ShopCategoryType
{
    Gems = 1,
}
