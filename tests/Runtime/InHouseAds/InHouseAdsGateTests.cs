/*
 * Checks the rules that decide whether an in-house offer may be advertised: a gate with one rule
 * for each ad category, and an A/B test condition for the player as a whole. The gate tests
 * describe an offer by its metadata, pass times through a context and compare the exact refusal
 * reason, where null means passed. The condition tests rebuild the test configs and group
 * assignments before each question. Both work on a player data world that is disposed after the
 * test.
 */
using Runtime.Events;
using External.InHouseAds.Public.Contracts;
using Runtime.Affiliative;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Runtime.Data.User.Purchases;
using Runtime.Formulas;
using Runtime.InHouseAds;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.IAP;
using Tests.Runtime.Data.User;
using Tests.Runtime.Events;
using Tests.Runtime.Meta.EventBattlePass;
using Tests.Support;

namespace Tests.Runtime.InHouseAds;

[Collection(ProcessWideState.Name)]
public sealed class InHouseAdsGateTests : IDisposable
{
    // 2026-01-10 12:00 UTC.
    private const long Noon = 1_768_046_400;

    private readonly LogCapture _log = new();
    private readonly PlayerDataWorld _world = new();
    private readonly InHouseAdsTestLibrary _ads = new();
    private readonly FixedRewardConfigsProvider _rewards = new();
    private readonly Availability _passes = new();
    private readonly InHouseAdsCategoryGate _gate;

    public InHouseAdsGateTests()
    {
        _rewards.BattlePass = BattlePassOfferTests.PremiumPlusConfig("20");
        // The ids "bp_plus" and "bp_premium" must match the catalogue offers added in the battle
        // pass test, because the gate finds the passes still for sale through them.
        _rewards.BattlePass.BattlePassPremiumPlusSetting!["bp_plus"] = BattlePassOfferTests.PremiumPlus("[0+", "20", "t");
        _rewards.BattlePass.BattlePassPremiumSetting = new() { ["bp_premium"] = BattlePassOfferTests.Premium("[0+", "[0+", "store.bp") };
        var offers = new BattlePassOfferCalculator(_world.Config, _world.User, _rewards);
        var values = new InHouseAdsFormulaProvider(new FormulaEngine(), () => 0, () => _ads);
        _gate = new InHouseAdsCategoryGate(_world.Global, values, Affiliative(), _passes, offers, () => _ads);
    }

    // A partner that never started: the link is not open, so the affiliate offer stays hidden.
    private AffiliativeService Affiliative()
    {
        var almedia = new AlmediaService(null!, null!, null!, null!, new global::External.ApplicationEvents.ApplicationEventsService(), static (_, _, _) => { });
        return new AffiliativeService(_world.Global, _world.User, null!, new AffiliativeUnlockManager(null!, null!, _world.Global, null!, almedia), almedia);
    }

    /// <summary>
    /// Adds the category to the given metadata. ToDictionary throws on a repeated key, so a test
    /// must not pass "category" itself.
    /// </summary>
    private static OfferInfo Offer(string category, params (string Key, string Value)[] metadata) =>
        new("offer", metadata.Append((Key: "category", Value: category)).ToDictionary(static m => m.Key, static m => m.Value), "clip");

    /// <summary>
    /// Times are Unix seconds, and 0 means not known: no end, no start, never shown.
    /// </summary>
    private string? Check(OfferInfo offer, long end = 0, long start = 0, long lastShown = 0, long now = Noon)
    {
        var passed = _gate.IsAdEligible(offer, new OfferAdContext(now, end, start, lastShown), out var reason);
        // Holds the gate to its contract on each call made here: a reason is given exactly when
        // the offer is refused.
        Assert.Equal(passed, reason == null);
        return reason;
    }

    [Fact]
    public void A_timed_offer_passes_only_inside_its_window_before_the_end_and_one_without_an_end_passes_with_a_warning()
    {
        var timed = Offer("timed", ("timeBeforeOfferEnd", "3600"));
        // 7,200 seconds remain and the window is 3,600, so it is too early. With exactly 3,600
        // left, next, the offer passes, so the bound is inclusive.
        Assert.Equal("Timed: ends in 7200s > window 3600s", Check(timed, end: Noon + 7200));
        Assert.Null(Check(timed, end: Noon + 3600));
        Assert.Null(Check(Offer(" Timed ", ("timeBeforeOfferEnd", "3600.9")), end: Noon + 3600));

        // A window without an end cannot be judged; the offer passes and a warning names it.
        // Without a window, as in the last check, even an end 999,999 seconds away does not
        // matter.
        Assert.Null(Check(timed));
        Assert.Contains("[InHouseAds][Gate] 'offer': timeBeforeOfferEnd set, but offer has no end", _log.Warnings);
        Assert.Null(Check(Offer("timed"), end: Noon + 999_999));
    }

    [Fact]
    public void A_permanent_offer_counts_whole_utc_days_since_its_start_and_its_last_show()
    {
        var yesterday = Noon - 86400;
        // Noon yesterday to noon today is 1 day, short of the 3 required. The second requirement
        // was not set and shows as 0d.
        Assert.Equal("Permanent: since start 1d/3d, since last ad never/0d", Check(Offer("permanent", ("daysSinceOfferStart", "3")), start: yesterday));
        // Without a known start the day count cannot be taken, and the offer passes even though it
        // asks for 3 days.
        Assert.Null(Check(Offer("permanent", ("daysSinceOfferStart", "3"))));

        var gap = Offer("permanent", ("daysSinceLastAdShow", "1"));
        Assert.Equal("Permanent: since start never/0d, since last ad 0d/1d", Check(gap, lastShown: Noon - 60));
        // 43,200 - 60 seconds after noon is 23:59 UTC, and 120 seconds later it is 00:01 the next
        // day. Two minutes thus count as one day, because calendar days are compared and not spans
        // of 24 hours.
        var beforeMidnight = Noon + 12 * 3600 - 60;
        Assert.Null(Check(gap, lastShown: beforeMidnight, now: beforeMidnight + 120));
    }

    [Theory]
    [InlineData(PurchaseStoreType.WebShop, "WebShop: purchases 2/2, last 1 outside webshop=False, since last ad never/0d")]
    [InlineData(PurchaseStoreType.OnlyWebShopProcessing, "WebShop: purchases 2/2, last 1 outside webshop=False, since last ad never/0d")]
    [InlineData(PurchaseStoreType.IAP, null)]
    public void A_web_shop_offer_needs_enough_purchases_the_latest_made_outside_the_web_shop(PurchaseStoreType latest, string? reason)
    {
        // Asks for 2 purchases in all, with the last 1 of them made outside the web shop.
        _ads.CatalogData = """{"parameters":{"purchasesALLForWebshopAds":"2","purchasesOutWebshopForWebshopAds":"1"}}""";
        var purchases = _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails;
        // A single purchase fails on both counts, and the reason reports both.
        purchases["a"] = new SuccessTransactionDetails { Timestamp = 100, Processor = PurchaseStoreType.WebShop };
        Assert.Equal("WebShop: purchases 1/2, last 1 outside webshop=False, since last ad never/0d", Check(Offer("webshop")));

        // Timestamp 200 makes this the latest purchase. Through IAP it satisfies the rule although
        // the older one came from the web shop; both web shop processor types fail it.
        purchases["b"] = new SuccessTransactionDetails { Timestamp = 200, Processor = latest };
        Assert.Equal(reason, Check(Offer("webshop")));
    }

    [Fact]
    public void Battle_pass_offers_pass_by_the_lowest_priority_still_for_sale_inside_the_events_window()
    {
        // The lowest active priority is worked out from these catalogue entries, not from the
        // offer being checked, so both passes must be listed even when one is asked about.
        _ads.Offer("bp_premium", ("eventBattlePassPriority", "1")).Offer("bp_plus", ("eventBattlePassPriority", "2"));
        var premium = Offer("eventBattlePass", ("timeBeforeOfferEnd", "86400"), ("eventBattlePassPriority", "1"));
        var plus = Offer("eventBattlePass", ("timeBeforeOfferEnd", "86400"), ("eventBattlePassPriority", "2"));
        Assert.Null(Check(premium, end: Noon + 600));
        // Premium, with priority 1, is still for sale, so priority 2 has to wait although its time
        // window fits.
        Assert.Equal("EventBattlePass: priority 2 > min active 1", Check(plus, end: Noon + 600));

        // With premium no longer for sale the lowest active priority becomes 2, and the same offer
        // passes.
        _passes.Premium = false;
        Assert.Null(Check(plus, end: Noon + 600));
        Assert.Equal("EventBattlePass: event ends in 90000s > window 86400s", Check(plus, end: Noon + 90_000));
        // Unlike a timed offer, a battle pass offer with no known end or no window is refused.
        Assert.Equal("EventBattlePass: event end unknown", Check(plus));
        // This offer lacks a priority too, yet the reason names the window, so the window is
        // checked first.
        Assert.Equal("EventBattlePass: timeBeforeOfferEnd not set", Check(Offer("eventBattlePass"), end: Noon + 600));
        // A missing priority does not count as the best one; the offer is refused while a pass
        // with a set priority is for sale.
        Assert.Equal("EventBattlePass: priority not set > min active 2", Check(Offer("eventBattlePass", ("timeBeforeOfferEnd", "86400")), end: Noon + 600));
    }

    [Fact]
    public void Other_categories_pass_or_are_turned_away_by_their_own_rule()
    {
        Assert.Null(Check(Offer("")));
        Assert.Null(Check(Offer("shifting")));
        // A category text that cannot be recognised is refused, whereas shifting, a known category
        // with no condition set here, passes.
        Assert.Equal("unknown ad category", Check(Offer("sometimes")));
        Assert.Equal("Affiliative: offer visible=False, since last ad never/0d", Check(Offer("affiliative")));
    }

    public void Dispose()
    {
        _world.Dispose();
        _ads.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The base class gets null for its services, so the gate can be served only by the two
    /// overrides, which do not touch them. Premium can be switched off while premium plus stays for
    /// sale.
    /// </summary>
    private sealed class Availability() : BattlePassAvailableManager(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public bool Premium { get; set; } = true;
        public override bool IsPremiumAvailableForPurchase() => Premium;
        public override bool IsPremiumPlusAvailableForPurchase() => true;
    }
}

[Collection(ProcessWideState.Name)]
public sealed class InHouseAdsConditionTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly GlobalAppConfigsContainer _appConfigs = new(new global::Runtime.Addressables_.AddressablesService(
        new global::Runtime.Addressables_.Configs.AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new global::Runtime.Addressables_.Packs.GlobalAddressablesPack()));

    /// <summary>
    /// Replaces the configs and empties the assignments first, so that several calls in one test do
    /// not affect each other. Assert.Single also requires the provider to give exactly one
    /// condition.
    /// </summary>
    private bool CanShow(Dictionary<string, AbTestGroup> assigned, params (string Id, long Start)[] configs)
    {
        _appConfigs.AbTestConfigs = new ABTestConfigs();
        foreach (var (id, start) in configs) _appConfigs.AbTestConfigs[id] = new ABTestConfig { Id = id, StartTime = start };
        var tests = _world.Global.AbTestData.ReadWrite.Tests;
        tests.Clear();
        foreach (var (id, group) in assigned) tests[id] = group;
        var condition = Assert.Single(new InHouseConditionsProvider(_appConfigs, _world.Global).GetConditions()!);
        return condition.CanShow();
    }

    [Fact]
    public void The_latest_started_in_house_test_with_a_config_decides_and_its_control_group_never_sees_in_house_ads()
    {
        // Being in a test with another name is not enough: without an in-house test the ads stay
        // off.
        Assert.False(CanShow(new() { ["other_test"] = AbTestGroup.B }, ("other_test", 1)));
        // The id is in capitals and has no underscore before its number, and still counts as an
        // in-house test.
        Assert.True(CanShow(new() { ["IN_HOUSE_TEST2"] = AbTestGroup.B }, ("IN_HOUSE_TEST2", 1)));
        // The second test started later, 200 against 100, so its control group A decides and group
        // C of the first has no say.
        Assert.False(CanShow(new() { ["in_house_test_1"] = AbTestGroup.C, ["in_house_test_2"] = AbTestGroup.A },
            ("in_house_test_1", 100), ("in_house_test_2", 200)));
        // The test without a config is passed over, so its group A does not block the ads. When it
        // is the only one, as in the next check, nothing is left to decide and the answer is no.
        Assert.True(CanShow(new() { ["in_house_test_1"] = AbTestGroup.C, ["in_house_test_gone"] = AbTestGroup.A }, ("in_house_test_1", 100)));
        Assert.False(CanShow(new() { ["in_house_test_gone"] = AbTestGroup.B }));
        // With equal start times the first test's group H decides; had the second been chosen, its
        // group A would have given false.
        Assert.True(CanShow(new() { ["in_house_test_a"] = AbTestGroup.H, ["in_house_test_b"] = AbTestGroup.A }, ("in_house_test_a", 5), ("in_house_test_b", 5)));
    }

    public void Dispose() => _world.Dispose();
}
