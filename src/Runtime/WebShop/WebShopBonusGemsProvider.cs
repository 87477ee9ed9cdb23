namespace Runtime.WebShop;

/// <summary>Adds bonus gems to the bundles published to the web shop for players in group B of the web-shop test.</summary>
public class WebShopBonusGemsProvider
{
    public const float ExchangeRate = 80f;
    public const float BonusMultiplier = 0.25f;
    private const string BonusSku = "Gem";

    private readonly GlobalUserDataContainer _globalUserData;

    public WebShopBonusGemsProvider(GlobalUserDataContainer globalUserData) => _globalUserData = globalUserData;

    public void SetBonusGemsForBundle(WebShopBundleItem? bundle)
    {
        if (bundle == null || GetGroup() == AbTestGroup.A || bundle.Price < 1) return;
        var amount = GetBonusAmount(bundle.Price);
        if (amount < 1)
        {
            bundle.BonusItems = null;
            return;
        }
        bundle.BonusItems = [new WebShopBonusItem { SKU = BonusSku, Quantity = amount }];
        bundle.RewardPointsFixed = 0;
    }

    /// <summary>A quarter of the price's worth in gems, rounded up to a multiple of 10.</summary>
    public static int GetBonusAmount(int priceInCents)
    {
        if (priceInCents < 1) return 0;
        var ceiling = MathF.Ceiling(priceInCents / 100f * ExchangeRate * BonusMultiplier / 10f);
        return float.IsInfinity(ceiling) || float.IsNaN(ceiling) ? 0 : (int)ceiling * 10;
    }

    private AbTestGroup GetGroup() =>
        _globalUserData.AbTestData.ReadOnly.Tests.TryGetValue(WebShopSegmentsService.WEB_SHOP_TEST_ID, out var group) ? group : AbTestGroup.A;
}
