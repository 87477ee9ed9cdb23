/*
 * Checks how a promotion's price type is decided between real money and gems, and how its gem
 * price is found. The provider works on the live player world, so a test arranges the registration
 * date and the receipts, asks for a price type, and then looks at Decided to see what was stored
 * for that content id. The stored decision matters as much as the answer, because later calls
 * follow it even when the receipts have changed.
 */
using Runtime.Data.Config;
using Runtime.Data.Info.Promotions;
using Runtime.Data.User.Purchases;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.Promotions;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps this class from
/// overlapping with others that touch the same process-wide state.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PromotionsContentPriceInfoProviderTests : IDisposable
{
    private const long Day = 86_400;

    private readonly PlayerDataWorld _world = new();
    private readonly PromotionsContentPriceInfoProvider _provider;

    public PromotionsContentPriceInfoProviderTests()
    {
        var parameters = _world.Config.Parameters;
        parameters.AverageReceiptForChangePriceType = 0.65f;
        parameters.DaysSinceRegistrationToChangePriceType = 7;
        parameters.AverageReceiptDaysToChangePriceType = 30;
        parameters.GemsPerDollar = 285;
        var criteria = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, _world.Config, _world.User);
        _provider = new PromotionsContentPriceInfoProvider(_world.User, _world.Global, criteria, _world.Config);
    }

    public void Dispose() => _world.Dispose();

    private IReadOnlyDictionary<string, PriceType> Decided => _world.User.PromotionSegmentationData.ReadOnly.GenericPriceType;

    /// <summary>
    /// The date is in seconds, like Now, so whole days are multiplied by 86,400 first.
    /// </summary>
    private void RegisteredDaysAgo(int days) => _world.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.Now - days * Day;

    /// <summary>
    /// The receipt is dated one day back, which keeps it inside the 30-day averaging window.
    /// Reusing an id replaces the earlier receipt.
    /// </summary>
    private void Paid(string id, double dollars) =>
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails[id] = new SuccessTransactionDetails { PriceInDollars = dollars, Timestamp = _world.Now - Day };

    private static PromotionContentConfigList Generic(float price = 4.99f) =>
        new() { ContentId = "pack", HasGenericPriceType = true, PriceTypeOriginal = PriceType.Real, Price = price };

    [Fact]
    public void A_generic_price_waits_for_the_registration_threshold_then_switches_to_gems_once_for_good()
    {
        // The average receipt is 20, and 4.99 / 20 is about 0.25, below the limit of 0.65, so only
        // the registration age holds the switch back.
        Paid("t", 20);
        var content = Generic();

        // Three days is under the threshold of 7. The configured type is returned but not stored,
        // which leaves the decision open for later.
        RegisteredDaysAgo(3);
        Assert.Equal(PriceType.Real, _provider.GetPriceType(content));
        Assert.Empty(Decided);

        // Exactly 7 days already counts as reached.
        RegisteredDaysAgo(7);
        Assert.Equal(PriceType.Gems, content.GetPriceType(_provider));
        Assert.Equal(PriceType.Gems, Decided["pack"]);

        // The decision sticks although the receipts no longer justify it.
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails.Clear();
        // Decided afresh, 4.99 / 1 would be far above 0.65 and give Real, so Gems can only come
        // from the stored decision.
        Paid("small", 1);
        Assert.Equal(PriceType.Gems, _provider.GetPriceType(content));
    }

    [Theory]
    [InlineData(0.0, PriceType.Real)] // no receipts
    [InlineData(5.0, PriceType.Real)] // 4.99 / 5 is above 0.65
    public void A_small_or_missing_average_receipt_keeps_and_stores_the_configured_type(double receipt, PriceType expected)
    {
        // Zero stands for no transaction at all, not for a receipt of 0 dollars.
        if (receipt > 0) Paid("t", receipt);
        RegisteredDaysAgo(10);

        Assert.Equal(expected, _provider.GetPriceType(Generic()));
        Assert.Equal(expected, Decided["pack"]);
    }

    /// <summary>
    /// A configured gem price wins. Without one it is derived at 285 gems per dollar and rounded
    /// up: 0.99 gives 282.15 and becomes 300, 4.99 gives 1422.15 and becomes 1500. Real and Free
    /// cost 0 gems even with 250 configured.
    /// </summary>
    [Theory]
    [InlineData(PriceType.Gems, 0, 0.99f, 300)]
    [InlineData(PriceType.Gems, 0, 4.99f, 1500)]
    [InlineData(PriceType.Gems, 250, 0.99f, 250)]
    [InlineData(PriceType.Both, 120, 0.99f, 120)]
    [InlineData(PriceType.Real, 250, 0.99f, 0)]
    [InlineData(PriceType.Free, 250, 0.99f, 0)]
    public void The_gem_price_is_the_configured_one_or_derived_from_the_real_price(PriceType type, int priceInGems, float price, int expected)
    {
        var content = new PromotionContentConfigList { PriceTypeOriginal = type, PriceInGemsOriginal = priceInGems, Price = price };

        Assert.Equal(expected, content.GetPriceInGems(_provider));
    }
}
