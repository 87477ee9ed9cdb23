/*
 * Checks how the segmentation controllers choose a content and an offer type for the promotion
 * "ext". The constructor builds a shared world with three packs and a player registered 40 days
 * ago, then hands the extended controller to the plain one. Each test sets conditions, payments or
 * issued types in that world and then asks through Query or TryGetContentOrIssue. The payments
 * give a price bracket, a fitting condition gives the type, and the type may shift the bracket by
 * one.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.User.Purchases;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionExtendedSegmentationControllerTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly ScriptedRandom _random = new();
    private readonly PromotionSegmentationController _segmentation;

    public PromotionExtendedSegmentationControllerTests()
    {
        // One pack lies in each bracket set by Conditions: price 1 in [0-2], 5 in (2-10] and 20 in
        // (10+. The content id in a result therefore tells which bracket was used.
        _world.Config.PromotionsExtendedSegmentation = JsonConvert.DeserializeObject<PromotionsExtendedSegmentationConfig>("""
            {"ext":{"params":{"id":"ext"},"content":[{"id":"cheap","price":1},{"id":"middle","price":5},{"id":"dear","price":20}]}}
            """)!;
        _world.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.Now - 40 * GameClock.Day;
        _world.Config.Shop.Gems.Clear();
        Conditions("[]");
        var criteria = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, _world.Config, _world.User);
        _segmentation = new PromotionSegmentationController(_world.User, _world.Config, criteria,
            new PromotionExtendedSegmentationController(_world.User, _world.Config, criteria, _world.Global));
    }

    public void Dispose()
    {
        _random.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Replaces the whole parameter object, also after the controllers are built, so they must read
    /// it from the config at query time. The keys of typeParameters and bonusParameters use the
    /// same numbers as offerType: 3 is Boost, hence its 1.6 and "+60%".
    /// </summary>
    private void Conditions(string conditions, string types = """[{"key":0,"param":1.0},{"key":1,"param":1.2},{"key":2,"param":1.4},{"key":3,"param":1.6}]""") =>
        _world.Config.ExtendedSegmentationParameters = JsonConvert.DeserializeObject<ExtendedSegmentationParametersConfig>($$"""
            {"chooseConditions":{{conditions}},
             "criteriaParameters":[{"key":"[0-2]","param":1.0},{"key":"(2-10]","param":1.5},{"key":"(10+","param":2.0}],
             "typeParameters":{{types}},
             "bonusParameters":[{"key":"[0+","param":[{"key":3,"param":"+60%"}]}]}
            """)!;

    /// <summary>
    /// The dictionary key is made of price and age, so a second payment with the same two values
    /// overwrites the first.
    /// </summary>
    private void Pay(double price, double daysAgo) =>
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails["t" + price + "_" + daysAgo] = new SuccessTransactionDetails
        {
            PriceInDollars = price, Timestamp = _world.Now - (long)(daysAgo * GameClock.Day),
        };

    private SegmentationQueryResult Query()
    {
        _segmentation.QueryContent("ext", out var result);
        return result;
    }

    [Theory]
    [InlineData(1.0, "Comfort", "cheap")]
    [InlineData(6.0, "Comfort", "middle")]
    [InlineData(50.0, "Comfort", "dear")]
    public void Without_a_fitting_condition_the_offer_is_comfort_in_the_criterions_bracket(double payment, string type, string content)
    {
        Pay(payment, 30);

        var result = Query();

        Assert.Equal(SegmentationQueryResultType.ExtendedSegmentationSucceed, result.ResultType);
        Assert.Equal((type, content), (result.ExtendedSegmentationType.ToString(), result.ContentId));
    }

    /// <summary>
    /// The payment is one day old, inside the condition's 7, so Boost fits. A payment of 6 moves
    /// from bracket 1 to 2, while 50 is already in the last bracket and stays there.
    /// </summary>
    [Theory]
    [InlineData(1.0, "middle")]
    [InlineData(6.0, "dear")]
    [InlineData(50.0, "dear")]
    public void Boost_goes_one_bracket_up_and_not_past_the_last(double payment, string content)
    {
        Conditions("""[{"offerType":3,"conditionN":7,"repeatIntervalN":2}]""");
        Pay(payment, 1);

        var result = Query();

        Assert.Equal(ExtendedSegmentationType.Boost, result.ExtendedSegmentationType);
        Assert.Equal(content, result.ContentId);
        Assert.Equal(1.6, result.ExtendedSegmentationData!.TypeMultiplier, 6);
        Assert.Equal("+60%", result.ExtendedSegmentationData.BonusText);
    }

    /// <summary>
    /// At 20 days the payment is older than the condition's 7. A payment of 50 drops from bracket 2
    /// to 1, and 1 stays in bracket 0.
    /// </summary>
    [Theory]
    [InlineData(1.0, "cheap")]
    [InlineData(6.0, "cheap")]
    [InlineData(50.0, "middle")]
    public void Super_conversion_goes_one_bracket_down_and_not_below_the_first(double payment, string content)
    {
        Conditions("""[{"offerType":2,"conditionN":7,"repeatIntervalN":2}]""");
        Pay(payment, 20);

        var result = Query();

        Assert.Equal(ExtendedSegmentationType.SuperConversion, result.ExtendedSegmentationType);
        Assert.Equal(content, result.ContentId);
    }

    /// <summary>
    /// A negative age means no payment is made, and the days since registration decide. With n = 3,
    /// a registration 3.2 days ago is day 3, but 2.9 and 4.2 are not. The paying rows keep 40 days
    /// so that registration cannot be what fits.
    /// </summary>
    [Theory]
    [InlineData(3.5, 40.0, true)]
    [InlineData(2.0, 40.0, false)]
    [InlineData(5.0, 40.0, false)]
    [InlineData(-1.0, 3.2, true)]
    [InlineData(-1.0, 4.2, false)]
    [InlineData(-1.0, 2.9, false)]
    public void Conversion_fits_a_latest_payment_between_n_and_n_plus_one_days_old_or_a_player_on_day_n(double paymentAge, double registeredDaysAgo, bool fits)
    {
        Conditions("""[{"offerType":1,"conditionN":3,"repeatIntervalN":2}]""");
        _world.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.Now - (long)(registeredDaysAgo * GameClock.Day);
        if (paymentAge >= 0) Pay(1, paymentAge);

        Assert.Equal(fits ? ExtendedSegmentationType.Conversion : ExtendedSegmentationType.Comfort, Query().ExtendedSegmentationType);
    }

    [Fact]
    public void A_type_issued_the_last_interval_minus_one_times_is_blocked_until_another_is_issued()
    {
        Conditions("""[{"offerType":3,"conditionN":7,"repeatIntervalN":3}]""");
        Pay(1, 1);
        var issued = _world.User.PromotionSegmentationData.ReadWrite.ExtendedSegmentationTypeIssued;
        // With interval 3 the type is blocked while the last 3 - 1 = 2 issues are both Boost.
        // Adding Comfort to this same saved list makes the last two differ and lifts the block.
        issued.AddRange([ExtendedSegmentationType.Boost, ExtendedSegmentationType.Boost]);

        Assert.Equal(ExtendedSegmentationType.Comfort, Query().ExtendedSegmentationType);
        issued.Add(ExtendedSegmentationType.Comfort);
        Assert.Equal(ExtendedSegmentationType.Boost, Query().ExtendedSegmentationType);
    }

    [Fact]
    public void An_issued_promotion_answers_its_saved_content_and_multipliers_without_a_new_draw()
    {
        Conditions("""[{"offerType":3,"conditionN":7,"repeatIntervalN":2},{"offerType":3,"conditionN":7,"repeatIntervalN":2}]""");
        Pay(6, 1);
        Assert.True(_segmentation.TryGetContentOrIssue("ext", out var content));
        Assert.Equal("dear", content!.ContentId);
        var drawn = _random.Drawn;
        // Changes the payment history after the issue. With interval 2, one issued Boost already
        // blocks the next, so a fresh evaluation would not give 1.6 again; that value has to come
        // from the saved data.
        Pay(100, 0);

        var result = Query();

        Assert.Equal(SegmentationQueryResultType.ExtendedSegmentationAlreadySegmented, result.ResultType);
        Assert.Equal("dear", result.ContentId);
        Assert.Equal(1.6, result.ExtendedSegmentationData!.TypeMultiplier, 6);
        Assert.Equal(drawn, _random.Drawn);
        Assert.Equal([ExtendedSegmentationType.Boost], _world.User.PromotionSegmentationData.ReadOnly.ExtendedSegmentationTypeIssued);
    }

    [Fact]
    public void A_type_or_criterion_without_a_multiplier_entry_keeps_the_rewards_as_they_are()
    {
        // The only bracket ends at 1, so a payment of 5 matches none. Bracket 0 still serves to
        // choose the content, but its 1.5 is not applied to the rewards.
        _world.Config.ExtendedSegmentationParameters = JsonConvert.DeserializeObject<ExtendedSegmentationParametersConfig>("""
            {"criteriaParameters":[{"key":"[0-1]","param":1.5}]}
            """)!;
        Pay(5, 30);

        var result = Query();

        Assert.Equal("cheap", result.ContentId); // outside every bracket: bracket 0
        Assert.Equal((1.0, 1.0), (result.ExtendedSegmentationData!.TypeMultiplier, result.ExtendedSegmentationData.CriteriaMultiplier));
    }

    [Fact]
    public void No_content_in_the_bracket_fails_with_its_error()
    {
        // Without a payment the criterion is 0, and this pack was the only one in that bracket. No
        // other bracket is tried instead.
        _world.Config.PromotionsExtendedSegmentation["ext"].Content.RemoveAll(c => c.ContentId == "cheap");
        using var log = new LogCapture();

        var result = Query();

        Assert.Equal(SegmentationQueryResultType.ExtendedSegmentationFailed, result.ResultType);
        Assert.False(_segmentation.TryGetContentOrIssue("ext", out _));
        Assert.Contains("For promo ext No promotions content in range with criteria 0 and type Comfort.", log.Errors);
    }
}
