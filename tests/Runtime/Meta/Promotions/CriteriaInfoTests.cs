/*
 * Checks how CriteriaInfo measures a player's receipts and decides whether segment criteria hold.
 * The constructor stores three receipts aged 1, 3 and 40 days, and the tests read values by
 * criterion and count, where the count means days or a number of payments depending on the
 * criterion. The receipts dictionary is live, which lets the last test add a purchase while a pass
 * is open.
 */
using Runtime.Data.Config.Shop;
using Runtime.Data.User.Purchases;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class CriteriaInfoTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly CriteriaInfo _info;

    public CriteriaInfoTests()
    {
        _info = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, _world.Config, _world.User);
        var receipts = _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails;
        receipts["t1"] = new SuccessTransactionDetails { PriceInDollars = 4.99, Timestamp = _world.Now - GameClock.Day };
        receipts["t2"] = new SuccessTransactionDetails { PriceInDollars = 1.99, Timestamp = _world.Now - 3 * GameClock.Day };
        receipts["t3"] = new SuccessTransactionDetails { PriceInDollars = 9.99, Timestamp = _world.Now - 40 * GameClock.Day };
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Seven days take in 4.99 + 1.99 = 6.98 and leave out the receipt 40 days old. The
    /// payment-based rows take the newest first: two give 6.98 / 2 = 3.49, and one gives 4.99
    /// although 9.99 is the largest.
    /// </summary>
    [Theory]
    [InlineData(Criteria.ReceiptSumByDays, 7, 6.98)]
    [InlineData(Criteria.ReceiptSumByDays, 0, 0)]
    [InlineData(Criteria.PaymentsCountByDays, 30, 2)]
    [InlineData(Criteria.MaxReceiptByDays, 60, 9.99)]
    [InlineData(Criteria.AverageReceiptByPaymentsCount, 2, 3.49)]
    [InlineData(Criteria.MaxReceiptByPaymentsCount, 1, 4.99)]
    public void Receipts_are_measured_over_the_last_days_or_payments(Criteria criteria, int count, double value) =>
        Assert.Equal(value, _info.GetValue(criteria, count), 6);

    [Fact]
    public void All_criteria_must_hold_and_none_always_holds()
    {
        using var log = new LogCapture();
        Assert.True(_info.AllCriteriaOk(new CriteriaArray()));
        // "[5+" accepts 5 and above, and the seven-day sum is 6.98. In the next case the second
        // criterion fails, as two payments do not reach 3, and that turns the whole result false.
        Assert.True(_info.AllCriteriaOk([new PaymentCriteria { Type = Criteria.ReceiptSumByDays, Count = 7, RangeString = "[5+" }]));
        Assert.False(_info.AllCriteriaOk([
            new PaymentCriteria { Type = Criteria.ReceiptSumByDays, Count = 7, RangeString = "[5+" },
            new PaymentCriteria { Type = Criteria.PaymentsCountByDays, Count = 7, RangeString = "[3+" },
        ]));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_pass_measures_each_criterion_once_and_a_purchase_is_seen_after_it()
    {
        var receipts = _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails;
        // Within a pass a value is kept per criterion and count together. The 30-day count stays
        // at 2 after t4 is added, while the 7-day count, first asked for afterwards, is measured
        // fresh and gives 3.
        using (_info.BeginPass())
        {
            Assert.Equal(2, _info.GetValue(Criteria.PaymentsCountByDays, 30));
            receipts["t4"] = new SuccessTransactionDetails { PriceInDollars = 0.99, Timestamp = _world.Now };
            Assert.Equal(2, _info.GetValue(Criteria.PaymentsCountByDays, 30));
            Assert.Equal(3, _info.GetValue(Criteria.PaymentsCountByDays, 7));
        }

        // Disposing the pass drops the kept values, so t1, t2 and t4 are counted; t3 is still too
        // old.
        Assert.Equal(3, _info.GetValue(Criteria.PaymentsCountByDays, 30));
    }
}
