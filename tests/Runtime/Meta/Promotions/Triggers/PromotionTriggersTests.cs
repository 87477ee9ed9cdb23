/*
 * Checks when each kind of promotion trigger fires. A trigger is built from a snapshot of player
 * facts, such as level, registration time or card needs, and IsTriggered compares that snapshot
 * with a PromotionParametersConfig, which Config parses from inline JSON. The clock is not passed
 * in: tests move it with _world.Advance, and the same trigger object then gives a different
 * answer. VIP state is likewise read through _vip at the moment of the call, from the
 * _world.Global data a test can edit. xUnit builds a new instance per test, so each starts with
 * its own world.
 */
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.VIPSubscribe;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions.Triggers;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because _world.Advance
/// changes the time seen by triggers that were never handed the world.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PromotionTriggersTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly VIPSubscriptionService _vip;

    public PromotionTriggersTests() => _vip = new VIPSubscriptionService(_world.Global);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Keys left out of the JSON keep the config type's defaults, which several tests use to check
    /// a missing start, level range or delay.
    /// </summary>
    private static PromotionParametersConfig Config(string json) => JsonConvert.DeserializeObject<PromotionParametersConfig>(json)!;

    /// <summary>
    /// Multiples are counted from zero, not from the config's level: with level 3 and divisor 5 the
    /// hits are 5, 10, 15, 20, not 3, 8, 13, 18. Divisors 1 and 0 both mean every level from 3 up,
    /// so a zero divisor must not reach a division.
    /// </summary>
    [Theory]
    [InlineData(5, "5,10,15,20")]
    [InlineData(1, "3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20")]
    [InlineData(0, "3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20")]
    public void Level_with_divisor_fires_on_every_dth_level_number_from_the_configs_level(int divisor, string levels)
    {
        // With two dollar signs, single braces stay literal JSON and only the doubled ones insert
        // the divisor.
        var config = Config($$"""{"level":3,"levelDivisor":{{divisor}}}""");

        var fired = Enumerable.Range(0, 21).Where(n => new PromotionLevelWithDivisorTrigger(n).IsTriggered(config));

        Assert.Equal(levels, string.Join(",", fired));
    }

    /// <summary>
    /// The window includes its start and excludes its end: the trigger fires at 1000 and has
    /// stopped at 2000. Both kinds take a zero-based level index, while the configs hold level
    /// numbers.
    /// </summary>
    [Fact]
    public void Time_fires_from_the_start_until_before_the_end_and_only_with_a_start_while_the_mega_trigger_needs_none()
    {
        var config = Config("""{"level":3,"startTimestamp":1000,"endTimestamp":2000}""");
        var noStart = Config("""{"level":3,"endTimestamp":2000}""");
        var mega = new MegaPromotionConfig { StartLevel = 3, EndTimestamp = 2000 };
        var trigger = new PromotionLevelWithTimeTrigger(2); // level index 2: level number 3
        IMegaPromotionTrigger megaTrigger = new MegaPromotionTimeWithLevelTrigger(0);

        // Advance takes a difference, so subtracting Now puts the clock at exactly 999, one second
        // before the start.
        _world.Advance(999 - _world.Now);
        Assert.False(trigger.IsTriggered(config));
        _world.Advance(1);
        Assert.True(trigger.IsTriggered(config));
        // Index 1 is level number 2, below the required 3, so the level blocks it although the
        // time is right.
        Assert.False(new PromotionLevelWithTimeTrigger(1).IsTriggered(config));
        Assert.False(trigger.IsTriggered(noStart));
        // Index 0 is level number 1. SetLevel(2) then raises the same trigger to number 3, and it
        // fires with no start timestamp in its config.
        Assert.False(megaTrigger.IsTriggered(mega));
        megaTrigger.SetLevel(2);
        Assert.True(megaTrigger.IsTriggered(mega));
        // 1000 + 1000 lands on the end timestamp itself, where both triggers must already be
        // silent.
        _world.Advance(1000);
        Assert.False(trigger.IsTriggered(config));
        Assert.False(megaTrigger.IsTriggered(mega));
    }

    /// <summary>
    /// The two configs differ in levelRange alone, and each trigger must refuse the first and
    /// accept the second. The acceptance shows that the refusal comes from the missing range and
    /// not from registration time or the no-ads flag.
    /// </summary>
    [Fact]
    public void An_empty_level_range_never_fires_the_range_kinds()
    {
        var empty = Config("""{"permanentNoAdsState":false,"timeSinceRegistration":"[0+"}""");
        var ranged = Config("""{"permanentNoAdsState":false,"timeSinceRegistration":"[0+","levelRange":"[1+"}""");
        // Registered ten seconds ago, which lies inside the open-ended range "[0+".
        var registration = _world.Now - 10;
        IPromotionTrigger[] triggers =
        [
            new PermanentNoAdsStateByRegistrationAndLevelsTrigger(4, registration, false),
            new AllNoAdsStateByRegistrationAndLevels(4, registration, false, _vip),
            new PromotionByRegistrationAndLevelsTrigger(3, registration),
            new PromotionLevelRangeTrigger(4),
            new AllNoAdsStateByRegistrationAndLevelsAndAnyShaftActivation(4, registration, false, _vip),
            new PromotionLevelRangeTriggerAndAnyShaftActivation(4),
            new LevelWithNoAdsOrTimeSinceInstallTrigger(4, true, registration),
            new NoAdsByPromoOpenCloseTrigger(_world.User.PromotionsData.ReadOnly, new AllNoAdsStateByRegistrationAndLevels(4, registration, false, _vip)),
        ];

        foreach (var trigger in triggers)
        {
            // The type name is the failure message because one loop covers all the kinds and the
            // values alone would not tell which one broke.
            Assert.False(trigger.IsTriggered(empty), trigger.GetType().Name);
            Assert.True(trigger.IsTriggered(ranged), trigger.GetType().Name);
        }
    }

    /// <summary>
    /// The same trigger object is asked three times: refused without a subscription, accepted once
    /// IsActive is set, and refused again when the registration grows too old. It therefore has to
    /// look up the subscription on each call instead of keeping the answer from its construction.
    /// </summary>
    [Fact]
    public void The_vip_part_is_asked_last_against_the_configs_subscription_state()
    {
        var registration = _world.Now - 100;
        var forVip = Config("""{"levelRange":"[1+","timeSinceRegistration":"[0-1000]","subscriptionState":true}""");
        var trigger = new AllNoAdsStateByRegistrationAndLevels(2, registration, false, _vip);

        Assert.False(trigger.IsTriggered(forVip));
        _world.Global.VIPSubscribtionData.ReadWrite.IsActive = true;
        Assert.True(trigger.IsTriggered(forVip));
        // The registration age becomes 100 + 2000 = 2100 seconds, outside "[0-1000]", so the
        // trigger refuses although nothing here has switched the subscription off.
        _world.Advance(2000);
        Assert.False(trigger.IsTriggered(forVip));
    }

    /// <summary>
    /// Among the promotions listed in promoToCheck, the latest matching start or close counts, and
    /// the delay is added to it. Here "open" started 500 seconds ago and "closed" ended 100 seconds
    /// ago, so firing begins at t2 + 60. The listed "never" has no record and does not block.
    /// </summary>
    [Fact]
    public void No_ads_by_promotion_fires_from_the_latest_listed_start_or_close_plus_the_delay()
    {
        const long delay = 60;
        var t1 = _world.Now - 500;
        var t2 = _world.Now - 100;
        var promotions = _world.User.PromotionsData.ReadWrite;
        promotions.AllActiveStandardPromotions["open"] = new ActivePromotionData { StartPromotionTimestamp = t1 };
        promotions.ClosedSpecialPromotions["closed"] = new ClosedPromotionData("closed", CloseReasonType.Bought, null) { ClosePromotionTimestamp = t2 };
        // Wraps another trigger, whose registration and level conditions have to hold as well.
        // Registration is fixed here, before the clock moves.
        var trigger = new NoAdsByPromoOpenCloseTrigger(_world.User.PromotionsData.ReadOnly,
            new AllNoAdsStateByRegistrationAndLevels(1, _world.Now - 1000, false, _vip));
        var config = Config("""
            {"levelRange":"[1+","timeSinceRegistration":"[0+","delaySecondsBeforeTrigger":60,
             "promoToCheck":{"open":"Open","closed":"Close","never":"Open"}}
            """);
        // The promotion "open" is active, not closed, so asking for its close finds no time and
        // the trigger refuses. With nothing listed at all, the wrapped trigger's answer decides.
        var wrongState = Config("""{"levelRange":"[1+","timeSinceRegistration":"[0+","promoToCheck":{"open":"Close"}}""");
        var nothingListed = Config("""{"levelRange":"[1+","timeSinceRegistration":"[0+"}""");

        // This moves the clock back by 41 seconds, to one second before t2 + 60. Counting from the
        // older start, t1 + 60, would already fire here, so the refusal proves that the later time
        // is used.
        _world.Advance(t2 + delay - 1 - _world.Now);
        Assert.False(trigger.IsTriggered(config));
        _world.Advance(1);
        Assert.True(trigger.IsTriggered(config));
        Assert.False(trigger.IsTriggered(wrongState));
        Assert.True(trigger.IsTriggered(nothingListed));
    }

    /// <summary>
    /// A trigger matches when its promotion id is listed with its own state, Open or Close, and
    /// enough time has passed. The event is 10 seconds old, so a delay of 10 passes and 11 does
    /// not; without a delay it fires at once.
    /// </summary>
    [Fact]
    public void Open_and_close_triggers_need_the_listed_state_and_the_delay()
    {
        var opened = new PromotionOnPromoOpenTrigger("a", _world.Now - 10);
        var closed = new PromotionOnPromoCloseTrigger("a", _world.Now - 10);

        Assert.True(opened.IsTriggered(Config("""{"promoToCheck":{"a":"Open"}}""")));
        Assert.False(opened.IsTriggered(Config("""{"promoToCheck":{"a":"Close"}}""")));
        Assert.False(opened.IsTriggered(Config("""{"promoToCheck":{"b":"Open"}}""")));
        Assert.False(opened.IsTriggered(Config("""{"promoToCheck":{"a":"Open"},"delaySecondsBeforeTrigger":11}""")));
        Assert.True(opened.IsTriggered(Config("""{"promoToCheck":{"a":"Open"},"delaySecondsBeforeTrigger":10}""")));
        Assert.True(closed.IsTriggered(Config("""{"promoToCheck":{"a":"Close"}}""")));
        Assert.False(closed.IsTriggered(Config("""{"promoToCheck":{"a":"Open"}}""")));
    }

    /// <summary>
    /// Names match regardless of case, "1" is taken as the number of ShaftType.Second, and a
    /// missing or unknown id falls back to the first shaft.
    /// </summary>
    [Theory]
    [InlineData(null, ShaftType.First, true)]
    [InlineData(null, ShaftType.Second, false)]
    [InlineData("\"second\"", ShaftType.Second, true)]
    [InlineData("\"1\"", ShaftType.Second, true)]
    [InlineData("\"nothing\"", ShaftType.First, true)]
    public void Shaft_activation_reads_the_configs_shaft_by_name_or_number_and_the_first_shaft_otherwise(string? shaftId, ShaftType activated, bool fires)
    {
        // shaftId carries its own JSON quotes; null leaves the key out entirely, which is not the
        // same as an empty value.
        var config = Config("{\"level\":4" + (shaftId == null ? "" : ",\"activeShaftId\":" + shaftId) + "}");

        Assert.Equal(fires, new PromotionShaftActivationTrigger(4, activated).IsTriggered(config));
        // Level 5 against a config of 4 is refused for every shaft, so the level has to match
        // exactly and is no minimum.
        Assert.False(new PromotionShaftActivationTrigger(5, activated).IsTriggered(config));
    }

    /// <summary>
    /// A negative need means the player holds more than required. It is compared as zero, so -3 and
    /// -40 fit "0-5" and "0-100", while the log keeps the raw numbers. The last argument is a level
    /// index: 2 is level 3, inside "3-4", and 4 is level 5, outside it.
    /// </summary>
    [Fact]
    public void Automate_inability_counts_a_surplus_as_zero_and_logs_what_is_missing()
    {
        using var log = new LogCapture();
        var config = Config("""
            {"triggerType":"ShaftAutomateInability","requiredCardRarity":"Rare","requiredCardCountRange":"0-5",
             "requiredMagicDustCountRange":"0-100","requiredLevelsRange":"3-4"}
            """);
        var surplus = new PromotionShaftAutomateInabilityTrigger("pick", RarityType.Rare, -3, -40, 2);

        Assert.True(surplus.IsTriggered(config));
        Assert.False(new PromotionShaftAutomateInabilityTrigger("pick", RarityType.Rare, 6, 0, 2).IsTriggered(config));
        Assert.False(new PromotionShaftAutomateInabilityTrigger("pick", RarityType.Epic, 1, 0, 2).IsTriggered(config));
        Assert.False(new PromotionShaftAutomateInabilityTrigger("pick", RarityType.Rare, 1, 0, 4).IsTriggered(config));
        // Changes the shared config in place, so it has to follow the checks above. The surplus
        // that fired before is now refused because the config names another trigger type.
        config.Trigger = PromotionTriggerType.Level;
        Assert.False(surplus.IsTriggered(config));
        Assert.Contains("Card ID pick, Card Rarity Rare, Need Card to upgrade -3, Need Magic dust to upgrade -40", log.Infos);
        Assert.Equal("PromotionShaftAutomateInabilityTrigger { RequiredCardId = pick }", surplus.ToString());
    }

    [Fact]
    public void Triggers_are_values_printed_without_their_private_fields()
    {
        Assert.Equal(new PromotionZoneTrigger(2, 5), new PromotionZoneTrigger(2, 5));
        Assert.NotEqual(new PromotionZoneTrigger(2, 5), new PromotionZoneTrigger(2, 6));
        // Both hold level 3, yet they differ because record equality also compares the runtime
        // type, even when both are seen as the base type.
        Assert.NotEqual<PromotionLevelRangeTrigger>(new PromotionLevelRangeTrigger(3), new PromotionLevelRangeTriggerAndAnyShaftActivation(3));
        // The level takes part in equality but is not printed, so the text cannot tell two level
        // triggers apart.
        Assert.Equal("PromotionLevelTrigger { }", new PromotionLevelTrigger(3).ToString());
    }

    /// <summary>
    /// Here the level arguments are level numbers, 4 against 4, unlike the index-based kinds. Zone
    /// and no-ads flag must equal the config's values, and gift ids are case-sensitive. The two
    /// first-shaft triggers accept 1 under a config level of 4, so their argument is not matched to
    /// that level.
    /// </summary>
    [Fact]
    public void Level_kinds_compare_level_numbers_and_gift_ids_exactly()
    {
        var config = Config("""{"level":4,"zone":2,"permanentNoAdsState":true,"giftId":"Gift"}""");

        Assert.True(new PromotionLevelTrigger(4).IsTriggered(config));
        Assert.True(new PromotionZoneTrigger(2, 4).IsTriggered(config));
        Assert.False(new PromotionZoneTrigger(0, 4).IsTriggered(config));
        Assert.True(new PromotionFirstStartWorkOnLevelTrigger(4).IsTriggered(config));
        Assert.True(new PromotionLevelWithoutNoAdsTrigger(4, true).IsTriggered(config));
        Assert.False(new PromotionLevelWithoutNoAdsTrigger(4, false).IsTriggered(config));
        Assert.True(new PromotionGiftTimerEndTrigger("Gift").IsTriggered(config));
        Assert.False(new PromotionGiftTimerEndTrigger("gift").IsTriggered(config));
        Assert.True(new PromotionFirstShaftActivationTrigger(1).IsTriggered(config));
        Assert.True(new PromotionFirstShaftAutomationsTrigger(1).IsTriggered(config));
        Assert.False(new PromotionFirstShaftAutomationsTrigger(0).IsTriggered(config));
    }
}
