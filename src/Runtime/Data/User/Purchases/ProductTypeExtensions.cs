namespace Runtime.Data.User.Purchases;

public static class ProductTypeExtensions
{
    /// <summary>The number analytics sends for a product kind; -1 for the kinds it does not tell apart.</summary>
    public static int ToAnalytics(this ProductType productType) => productType switch
    {
        ProductType.Gem => 1,
        ProductType.Promotion => 2,
        ProductType.ChainPromotion => 3,
        _ => -1,
    };
}
