namespace Runtime.WebShop.Mapping;

/// <summary>The kinds of SKU <see cref="PromotionSkuConverter"/> writes and reads.</summary>
public enum WebShopItemType
{
    Promotion = 0,
    PiggyBank = 1,
}
