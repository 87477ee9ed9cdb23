/*
 * Covers the finer rules of CriteriaInfo: excluded products, the edge of the day window, and the
 * weighted average receipt, whose formula depends on the months since registration. The world's
 * clock starts at Mar30 with the player registered at Jan31, one day short of two calendar months,
 * so advancing to Mar31 switches the formula. Tests add receipts through Pay, giving each one's
 * age in seconds.
 */
using Runtime.Data.Config.Shop;
using Runtime.Data.User.Purchases;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class CriteriaInfoWeightedTests : IDisposable
{
    /// <summary>
    /// The three instants share the same hour, so their differences are whole days: 58 from Jan31
    /// to Mar30 and 59 to Mar31.
    /// </summary>
    private static readonly long Jan31 = new DateTimeOffset(2026, 1, 31, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
    private static readonly long Mar30 = new DateTimeOffset(2026, 3, 30, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
    private static readonly long Mar31 = new DateTimeOffset(2026, 3, 31, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    private readonly PlayerDataWorld _world = new(Mar30);
    private readonly CriteriaInfo _info;

    public CriteriaInfoWeightedTests()
    {
        _info = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, _world.Config, _world.User);
        _world.Global.FirstEnterData.ReadWrite.RegistrationDate = Jan31;
        // Makes "store_gems_small" a gem product, which the weighted criterion treats apart from
        // other purchases.
        _world.Config.Shop.Gems["small"] = new ShopGemConfig { OfferId = "store_gems_small" };
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The id is both the dictionary key and the transaction id, so paying twice with one id
    /// replaces the first receipt.
    /// </summary>
    private void Pay(string id, string product, double price, long age) =>
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails[id] = new SuccessTransactionDetails
        {
            TransactionId = id, ProductStoreIdOrSku = product, PriceInDollars = price, Timestamp = _world.Now - age,
        };

    [Fact]
    public void Excluded_products_split_on_commas_semicolons_and_bars_count_nowhere()
    {
        // Spaces around the names are trimmed and the blank entry between the bars is ignored. Of
        // the four receipts just "kept" remains, so the sum and both maxima are 2 and not 50.
        _world.Config.Parameters.SegmentationExcludedDefinitionIds = " skip_a , skip_b;skip_c| |";
        Pay("a", "skip_a", 50, 10);
        Pay("b", "skip_b", 50, 10);
        Pay("c", "skip_c", 50, 10);
        Pay("d", "kept", 2, 10);

        Assert.Equal(2, _info.GetValue(Criteria.ReceiptSumByDays, 7), 6);
        Assert.Equal(1, _info.PaymentsCountByDays(7));
        Assert.Equal(2, _info.GetMaxReceiptAllTime(), 6);
        Assert.Equal(2, _info.GetValue(Criteria.MaxReceiptByPaymentsCount, 10), 6);
    }

    [Fact]
    public void The_day_window_holds_a_payment_exactly_count_days_old_and_not_one_a_second_older()
    {
        Pay("edge", "p", 3, 7 * GameClock.Day);
        Pay("older", "p", 100, 7 * GameClock.Day + 1);

        // The window includes its edge, so 3 is averaged alone. Counting by payments ignores age
        // and divides by the payments found, not by the 3 asked for: (3 + 100) / 2 = 51.5.
        Assert.Equal(3, _info.GetValue(Criteria.AverageReceiptByDays, 7), 6);
        Assert.Equal(51.5, _info.GetValue(Criteria.AverageReceiptByPaymentsCount, 3), 6);
    }

    [Fact]
    public void Before_two_months_the_weighted_receipt_is_a_third_each_of_mean_gem_max_gem_and_mean_extended_payment()
    {
        Pay("g1", "store_gems_small", 2, 100);
        // Counted as a gem purchase too: a product is recognised by "gem-" plus its shop key as
        // well as by its OfferId.
        Pay("g2", "gem-small", 4, 200);
        Pay("x1", "promo_offer", 9, 300);
        Pay("other", "something", 1000, 400);
        // This list of transaction ids, not the product name, makes x1 an extended payment.
        _world.User.PromotionsData.ReadWrite.BoughtPromotionsTransactionIdExtendedSegmentation.Add("x1");
        using var log = new LogCapture();

        // The gem mean is (2 + 4) / 2 = 3, the gem maximum 4 and the extended mean 9, giving 16 /
        // 3, about 5.33. The payment of 1000 is in neither group and has no effect.
        Assert.Equal(3.0 / 3 + 4.0 / 3 + 9.0 / 3, _info.GetValue(Criteria.AverageReceiptWithWeight, 0), 6);
        Assert.Contains(log.Infos, line => line.StartsWith("Extended Segmentation> (Before Two Months. Count months:1): ", StringComparison.Ordinal)
                                           && line.EndsWith("extendedPromotionsAverageReceipt / 3", StringComparison.Ordinal));
    }

    [Fact]
    public void From_two_months_the_weighted_receipt_averages_the_eight_latest_gem_or_extended_payments()
    {
        // Moves the clock forward one day, which completes the second month. It comes before the
        // payments because Pay dates them back from the current time.
        _world.Advance(Mar31 - Mar30);
        for (var i = 0; i < 9; i++) Pay("g" + i, "store_gems_small", i == 8 ? 1000 : 8, 100 + i * 10); // the ninth is the oldest
        // The newest payment of all, but neither gem nor extended, so it must not take one of the
        // eight places. The result is 8 * 8 / 8 = 8, with the oldest gem payment of 1000 left out.
        Pay("other", "something", 500, 1);

        Assert.Equal(8, _info.GetValue(Criteria.AverageReceiptWithWeight, 0), 6);
    }

    [Fact]
    public void Without_gem_or_extended_payments_the_weighted_receipt_is_the_mean_of_all_payments()
    {
        // With no payments at all the result is 0 rather than a division by zero.
        Assert.Equal(0, _info.GetValue(Criteria.AverageReceiptWithWeight, 0));
        Pay("a", "something", 3, 10);
        Pay("b", "something", 5, 10);

        // Neither payment is gem or extended, so the plain mean is used: (3 + 5) / 2 = 4.
        Assert.Equal(4, _info.GetValue(Criteria.AverageReceiptWithWeight, 0), 6);
    }

    [Fact]
    public void Level_days_and_the_missing_criterion()
    {
        using var log = new LogCapture();

        Assert.Equal(1, _info.GetValue(Criteria.PlayerLevel, 0));
        Assert.Equal((Mar30 - Jan31) / 86400.0, _info.GetValue(Criteria.CountOfDaysSinceRegistration, 0), 6);
        // Effective playing days count the day of registration as well: 58 + 1 = 59.
        Assert.Equal((Mar30 - Jan31) / 86400.0 + 1, _info.GetValue(Criteria.EffectivePlayingDays, 0), 6);
        // A criterion without a measure gives 0 and logs one error instead of throwing.
        Assert.Equal(0, _info.GetValue(Criteria.None, 0));
        Assert.Equal(["Can't get value for segmentation criteria 'None'."], log.Errors);
    }
}
