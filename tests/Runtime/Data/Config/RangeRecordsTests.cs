/*
 * Covers config records that keep a range or formula as text and interpret it when used: payment
 * criteria, free chest overrides and surprise rewards. Records are mostly read from inline JSON,
 * so the tests also pin the member names and the number-to-enum mapping. Range checks go through
 * InRange or TryGetOverride, and reward amounts go through the nested Formulas, which compiles
 * with a real FormulaEngine and counts how often it is asked.
 */
using Runtime.Data.Config.Chests;
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Economy;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Events;
using Runtime.Formulas;

namespace Tests.Runtime.Data.Config;

/// <summary>The records whose members are range texts or formula texts, built on use.</summary>
public sealed class RangeRecordsTests
{
    private static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json)!;

    [Theory]
    [InlineData("[10+", 9.99, false)]
    [InlineData("[10+", 10, true)]
    [InlineData("[10+", 1e9, true)]
    [InlineData("", 0, false)]
    [InlineData("", 10, false)]
    [InlineData("[0-5)", 5, false)]
    public void A_payment_criterion_holds_inside_its_range_and_an_empty_range_never(string range, double value, bool holds)
    {
        // The range is serialized separately so that it arrives as a quoted and escaped JSON
        // string, the empty one included.
        var criterion = Read<PaymentCriteria>("{\"criteria\":1,\"x\":30,\"range\":" + JsonConvert.SerializeObject(range) + "}");

        Assert.Equal((Criteria.AverageReceiptByDays, 30), (criterion.Type, criterion.Count));
        Assert.Equal(holds, criterion.Range.InRange(value));
        // Two reads give one instance, so the range is parsed once and then kept by the criterion.
        Assert.Same(criterion.Range, criterion.Range);
    }

    [Fact]
    public void A_segment_criterion_read_from_its_text_holds_for_the_measured_value()
    {
        // The second criterion has an empty range, which must reject even 0 instead of meaning "no
        // limit".
        var config = Read<ShopPromotionsConfig>("{\"segments\":{\"whales\":{\"paymentsCriteria\":[{\"criteria\":13,\"range\":\"[10+\"},{\"criteria\":7,\"range\":\"\"}]}}}");

        var criteria = config.GetSegment("whales")!.Criteria;

        Assert.True(criteria[0].Range.InRange(10));
        Assert.False(criteria[1].Range.InRange(0));
    }

    /// <summary>
    /// Order matters here. The entry with an empty range stands first, so it would win for chest 2
    /// if empty meant "fits", and the ranges 1-10 and 5-20 overlap to show which of two fitting
    /// entries is taken.
    /// </summary>
    private const string Overrides = """
        {"adOverrides":[
            {"chestNumber":2,"chestId":"never","levelRange":""},
            {"chestNumber":2,"chestId":"early","levelRange":"[1-10]"},
            {"chestNumber":2,"chestId":"overlap","levelRange":"[5-20]"},
            {"chestNumber":3,"chestId":"third","levelRange":"[1+"}],
         "noAdOverrides":[{"chestNumber":2,"chestId":"no_ads","levelRange":"[1+"}]}
        """;

    /// <summary>
    /// Level 7 fits both early and overlap and gets early, the first listed; level 15 is past 10
    /// and falls to overlap; level 30 fits neither. With isAd false only noAdOverrides is searched,
    /// so chest 3 finds nothing there.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 7, "early")]
    [InlineData(true, 2, 15, "overlap")]
    [InlineData(true, 3, 15, "third")]
    [InlineData(true, 2, 30, null)]
    [InlineData(true, 1, 7, null)]
    [InlineData(false, 2, 7, "no_ads")]
    [InlineData(false, 3, 7, null)]
    public void A_free_chest_override_is_the_first_entry_of_its_list_whose_number_and_level_range_fit(bool isAd, int chestNumber, int level, string? chestId)
    {
        var config = Read<FreeChestOverrideConfig>(Overrides);

        Assert.Equal(chestId != null, config.TryGetOverride(isAd, chestNumber, level, out var result));
        // A failed lookup must also leave the out value null, or give one without a chest id.
        Assert.Equal(chestId, result?.OverrideChestId);
    }

    [Fact]
    public void An_override_with_an_empty_level_range_never_applies()
    {
        // The levelRange key is left out altogether, which has to behave like an empty text.
        var config = Read<FreeChestOverrideConfig>("{\"adOverrides\":[{\"chestNumber\":1,\"chestId\":\"x\"}]}");

        Assert.All(new[] { 0, 1, 50 }, level => Assert.False(config.TryGetOverride(true, 1, level, out _)));
        // A record built without JSON has no entries, and the lookup must answer false instead of
        // throwing.
        Assert.False(new FreeChestOverrideConfig().TryGetOverride(false, 1, 1, out _));
    }

    [Fact]
    public void A_surprise_reward_with_an_empty_value_is_zero_without_compiling_and_any_other_is_its_formula()
    {
        var formulas = new Formulas();

        Assert.Equal(BigInteger.Zero, SurpriseRewardData.GetAmount(new SurpriseRewardData { Value = "" }, formulas));
        // Zero compiles proves the empty value is answered before the formula parser is reached.
        Assert.Equal(0, formulas.Compiles);

        var reward = Read<SurpriseRewardData>("{\"type\":\"Coins\",\"value\":\"bi(25) * 4\"}");
        Assert.Equal(UniversalRewardType.Coin, reward.Type);
        // bi(25) * 4 gives 100, and the counter moves from 0 to 1.
        Assert.Equal(new BigInteger(100), SurpriseRewardData.GetAmount(reward, formulas));
        Assert.Equal(1, formulas.Compiles);
    }

    /// <summary>
    /// Counts compile requests. Only ParseResourceValueFormula works; the other members throw, so a
    /// reward that took another route would fail the test at once.
    /// </summary>
    private sealed class Formulas : IUniversalRewardFormulaInfo
    {
        private readonly FormulaEngine _engine = new();

        public int Compiles { get; private set; }

        public Func<BigInteger> ParseResourceValueFormula(string formula)
        {
            Compiles++;
            return _engine.ParseAsDelegate<Func<BigInteger>>(formula, []);
        }

        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => throw new NotSupportedException();
        public Func<int> ParseWorkerLevelFormula(string formula) => throw new NotSupportedException();
        public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode) => throw new NotSupportedException();
        public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => throw new NotSupportedException();
    }
}
