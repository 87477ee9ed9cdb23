/*
 * Exercises the promotions controller from a fired trigger to an activated, titled and finally
 * closed offer. Tests add config rows through PromotionsWorld, fire triggers with Check or
 * CheckPromotions, and then compare the ids collected in Activated and Closed with the saved
 * promotion data. Rows that must not compete are put on different trigger types, since one check
 * starts a single offer. Time moves only when a test advances the world's clock. Localisation and
 * the event id are process-wide, which is why the class joins the shared collection and does not
 * run in parallel with others in it.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Data.User.Statistics;
using Runtime.Meta.Promotions.Triggers;
using External.Locale_;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionsControllerTests : IDisposable
{
    /// <summary>
    /// These are the title keys the localisation knows: one belonging to the id "own", a core pool
    /// of two, and a pool of one for the Desert event. The title tests depend on these pool sizes.
    /// </summary>
    private readonly PromotionsWorld _w = new("promo_title_own", "promo_core_1", "promo_core_2", "promo_Desert_1");

    public PromotionsControllerTests() => Cap = 3;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Assigning replaces the whole ParametersConfig, so any other parameter set earlier falls back
    /// to its default. Three is enough for the largest test here to run its offers side by side.
    /// </summary>
    private int Cap
    {
        set => _w.World.Config.Parameters = new ParametersConfig { MaxActivatedPromotionsParents = value, MaxActivatedMiniPromotions = value };
    }

    [Fact]
    public void A_real_money_row_wins_over_a_gems_row_listed_before_it()
    {
        // Both rows answer the same trigger, and the gems row comes first, so plain list order
        // would have picked "gems_1".
        _w.Row("gems_1", PriceType.Gems);
        _w.Row("real_2");

        _w.Check();

        Assert.Equal(["real_2"], _w.Activated);
        Assert.Equal(["real_2"], _w.Active.Keys);
    }

    [Fact]
    public void A_closed_real_offer_returns_only_through_an_offer_open_trigger_and_a_gems_one_on_any_trigger()
    {
        _w.Row("real_1");
        _w.Row("gems_2", PriceType.Gems, PromotionTriggerType.Zone);
        _w.Row("reopen_1", trigger: PromotionTriggerType.OnPromoOpen);
        // Both offers were closed by their timer and not bought, so the difference in how they
        // return comes from the price type and trigger.
        _w.Saved.AllClosedStandardPromotions["real_1"] = new ClosedPromotionData("real_1", CloseReasonType.TimerEnded, "1");
        _w.Saved.AllClosedStandardPromotions["gems_2"] = new ClosedPromotionData("gems_2", CloseReasonType.TimerEnded, "1");

        _w.Check();
        _w.Check(PromotionTriggerType.Zone);
        Assert.Equal(["gems_2"], _w.Activated);

        // The same closed offer is moved to the OnPromoOpen trigger, and "reopen_1" is removed so
        // that "real_1" is the only row left to match it.
        _w.World.Config.PromotionParameters["real_1"].Trigger = PromotionTriggerType.OnPromoOpen;
        _w.World.Config.PromotionParameters.Remove("reopen_1");
        _w.Check(PromotionTriggerType.OnPromoOpen);
        Assert.Equal(["gems_2", "real_1"], _w.Activated);
    }

    [Fact]
    public void Two_matching_auto_rows_log_the_conflict_and_one_offer_is_issued_per_level()
    {
        // Only "auto_1" carries a RequiredSpecificCard reward. That is why the card id from the
        // trigger is expected in the saved data under "auto_1".
        _w.Row("auto_1", trigger: PromotionTriggerType.ShaftAutomateInability, rewards: """[{"rewardType":"RequiredSpecificCard"}]""", extra: Levels);
        _w.Row("auto_2", trigger: PromotionTriggerType.ShaftAutomateInability, extra: Levels);
        var trigger = new PromotionShaftAutomateInabilityTrigger("card_7", RarityType.Common, 0, 0, 0);
        using var log = new LogCapture();

        _w.Controller.CheckPromotions(PromotionTriggerType.ShaftAutomateInability, trigger);
        // The second, identical check must neither start "auto_2" nor log the conflict again,
        // because the level's count has already reached one.
        _w.Controller.CheckPromotions(PromotionTriggerType.ShaftAutomateInability, trigger);

        Assert.Equal(["Promotions> More then one promo matched for trigger ShaftAutomateInability. List of conflicts promo: [\"auto_1\",\"auto_2\"]"], log.Errors);
        Assert.Equal(["auto_1"], _w.Activated);
        Assert.Equal(1, _w.Saved.AutoPromoData.GetCountAutoPromoOnLevel(0));
        Assert.Equal("card_7", _w.Saved.AutoPromoData.RequiredSpecificCardData["auto_1"]);
    }

    private const string Levels = """{"requiredLevelsRange":"1-9"}""";

    [Fact]
    public void An_offer_is_active_during_its_end_second_and_closed_by_its_timer_one_second_later()
    {
        // The end is the activation time plus the duration, here start + 60. The row without a
        // duration gets an end timestamp of 0, which the timer check must treat as no end and not
        // as long expired.
        _w.Row("timed_1").TimerDuration = 60;
        _w.Row("endless_2", PriceType.Gems, PromotionTriggerType.Zone);
        _w.Check();
        _w.Check(PromotionTriggerType.Zone);
        var end = _w.Active["timed_1"].EndPromotionTimestamp;
        Assert.Equal(0, _w.Active["endless_2"].EndPromotionTimestamp);

        // Now equals the end exactly, and the offer must survive. Expiry needs a time strictly
        // past the end, so the close comes at start + 61.
        _w.World.Advance(60);
        _w.Controller.CheckActivatedPromotionsTimer();
        Assert.Equal(_w.World.Now, end);
        Assert.Empty(_w.Closed);

        _w.World.Advance(1);
        _w.Controller.CheckActivatedPromotionsTimer();
        // The long jump checks two things at once: "endless_2" never times out, and "timed_1" is
        // not published as closed a second time.
        _w.World.Advance(100_000);
        _w.Controller.CheckActivatedPromotionsTimer();
        Assert.Equal(["timed_1"], _w.Closed);
        Assert.Equal(CloseReasonType.TimerEnded, _w.ClosedAs("timed_1"));
        Assert.Equal(["endless_2"], _w.Active.Keys);
    }

    [Fact]
    public void Closing_an_inactive_id_still_writes_a_closed_record_and_publishes_it()
    {
        // Nothing was activated beforehand, so closing does not depend on an active record. Code
        // that listens for closes can receive an id that never ran.
        _w.Controller.ClosePromotion("never_1", CloseReasonType.Bought);

        Assert.Equal(["never_1"], _w.Closed);
        Assert.Equal(CloseReasonType.Bought, _w.ClosedAs("never_1"));
    }

    [Fact]
    public void An_own_title_key_is_kept_and_two_running_offers_draw_different_core_keys()
    {
        // "own" has a key of the form promo_title_ plus its id, which beats the pool. "a_1" and
        // "b_2" have none and must share the core pool.
        _w.Row("own");
        _w.Row("a_1", PriceType.Gems, PromotionTriggerType.Zone);
        _w.Row("b_2", PriceType.Both, PromotionTriggerType.ShaftActivation);

        _w.Check();
        _w.Check(PromotionTriggerType.Zone);
        _w.Check(PromotionTriggerType.ShaftActivation);

        var titles = _w.Saved.PromotionsTitleKeysData;
        Assert.Equal("promo_title_own", titles["own"].Key);
        // The draw order is not fixed, so the keys are sorted before comparing. With two keys for
        // two offers, a draw that ignored the title already in use could give both the same one.
        Assert.Equal(["promo_core_1", "promo_core_2"], new[] { titles["a_1"].Key, titles["b_2"].Key }.Order());
    }

    [Fact]
    public void Offer_titles_are_drawn_from_the_localisation_the_controller_was_given_not_the_process_s()
    {
        var handed = Locale.Init(LocaleFixture.Table(["promo_title_given", "promo_core_7"], ("en", ["Given", "Core"])));
        // The process's localisation is gone: only the handed one has these keys.
        Locale.Clear();
        var controller = PromotionsWorld.Standalone(_w.World.Config, _w.World.User, _w.World.Global, _w.World.GlobalConfig, out _,
            new FixedLocale(handed));

        Assert.Equal("promo_title_given", controller.GetTitleLocaleKey("given"));
        Assert.Equal("promo_core_7", controller.GetTitleLocaleKey("x_1"));
        // This controller still looks at the process's localisation, which is now empty, so it
        // falls back to a key built from the promotion id instead of failing.
        Assert.Equal("promo_title_x_1", _w.Controller.GetTitleLocaleKey("x_1"));
    }

    [Fact]
    public void An_event_world_without_its_own_pool_draws_from_the_core_pool()
    {
        // The table has no Zombie key, so the draw falls back to the core pool. Either core key
        // may come out, hence the prefix check, while the single Desert key below can be compared
        // exactly.
        global::Runtime.Events.EventsService.SetEventId("Event3", global::Runtime.Common.EventType.Zombie);

        Assert.StartsWith("promo_core_", _w.Controller.GetTitleLocaleKey("x_1"));

        global::Runtime.Events.EventsService.SetEventId("Event3", global::Runtime.Common.EventType.Desert);
        Assert.Equal("promo_Desert_1", _w.Controller.GetTitleLocaleKey("x_1"));
    }

    /// <summary>
    /// Without a test group all three offers fit. Each group narrows them to one, and
    /// "Permanent_NoAds_1" fits neither group.
    /// </summary>
    [Theory]
    [InlineData(StatisticsData.VipCoinsX2TestGroups.AbTestGroupANoMotiv, "vip_newable")]
    [InlineData(StatisticsData.VipCoinsX2TestGroups.None, "vip_newable,Vip_CoinsX2,Permanent_NoAds_1")]
    [InlineData(StatisticsData.VipCoinsX2TestGroups.AbTestGroupB, "Vip_CoinsX2")]
    public void The_vip_test_group_decides_which_vip_offers_fit(StatisticsData.VipCoinsX2TestGroups group, string expected)
    {
        _w.World.Global.Statistics.ReadWrite.VipCoinsX2TestGroup = group;
        var triggers = new[] { PromotionTriggerType.Level, PromotionTriggerType.Zone, PromotionTriggerType.ShaftActivation };
        var ids = new[] { "vip_newable", "Vip_CoinsX2", "Permanent_NoAds_1" };
        // Row i listens to trigger i, so each offer is judged on its own and a rejected one cannot
        // be hidden by another that won the same trigger.
        for (var i = 0; i < ids.Length; i++) _w.Row(ids[i], PriceType.Gems, triggers[i]);

        foreach (var trigger in triggers)
        {
            _w.Controller.TryGetPromotionForAnalytics(trigger, PromotionsWorld.Fires.Always, out var config);
            // The analytics lookup returns the matching config without starting the offer, so the
            // loop records the id itself. The expected text follows the trigger order.
            if (config != null) _w.Activated.Add(config.Id!);
        }

        Assert.Equal(expected, string.Join(",", _w.Activated));
    }

    // A player without install campaign; each row names a campaign it must be in.
    [Theory]
    [InlineData(false, "vip_2")]
    [InlineData(true, "no_ads_1")]
    public void The_no_ads_flag_lets_no_ads_offers_past_their_campaigns_and_never_a_subscription(bool flag, string expected)
    {
        // With the flag off, the campaign condition stops "no_ads_1" and "gems_3", and "vip_2",
        // which has no such condition, starts. With it on, "no_ads_1" passes, "gems_3" stays
        // blocked because it gives no NoAds reward, and "vip_2" is refused although it gives one.
        const string campaigns = """{"includedCampaigns":["spring"]}""";
        const string noAds = """[{"rewardType":"NoAds","rewardAmount":"1"}]""";
        _w.Saved.NoNeedToCheckCampaignsConditionForNoAds = flag;
        _w.Row("no_ads_1", rewards: noAds, extra: campaigns);
        _w.Row("vip_2", trigger: PromotionTriggerType.Zone, type: PromotionType.Subscription, rewards: noAds);
        _w.Row("gems_3", PriceType.Gems, PromotionTriggerType.ShaftActivation, extra: campaigns);

        _w.Check();
        _w.Check(PromotionTriggerType.Zone);
        _w.Check(PromotionTriggerType.ShaftActivation);

        Assert.Equal([expected], _w.Activated);
    }
}
