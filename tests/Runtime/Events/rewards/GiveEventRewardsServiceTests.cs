/*
 * Tests how GiveEventRewardsService turns the player's keys, crowns and rating into paid rewards,
 * and how EventRatingWindowController puts a finish report before that payout. Tests fill the
 * reward tables in _configs, set balances in the GiverWorld journal and the place in _rating, then
 * call GiveRewards or ClaimRewards and read balances, log and event data. Other tests go straight
 * to the grouping of lines, the walk over stages and the bonus arithmetic. Stages pay while they
 * are enumerated, so the order of walking and asserting matters.
 */
using System.Numerics;
using R3;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Runtime.Events.rewards;
using Runtime.Formulas;
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Events.rewards;

[Collection(ProcessWideState.Name)]
public sealed class GiveEventRewardsServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly GiverWorld _givers = new();
    private readonly EventsService _events = new();
    private readonly FixedRewardConfigsProvider _configs = new();
    private readonly NoAds _noAds = new();
    private readonly GiveEventRewardsService _service;
    /// <summary>
    /// Read through the RatingSource delegate, so assigning it after the service is built still
    /// takes effect.
    /// </summary>
    private RatingData _rating = new(RatingState.Ok, 1);

    public GiveEventRewardsServiceTests()
    {
        _events.AvailableEventId = "Event9";
        _events.AvailableEventType = EventType.Candy;
        _events.EventData.UseRealRating = true;
        _service = Service(null);
    }

    /// <summary>
    /// Builds a service over the shared fixtures, so a second one made inside a test sees the same
    /// balances, tables and event data. The card provider gets an empty config, which is why a card
    /// line finds no card. A test that reaches a collaborator passed as null here has to supply it
    /// first.
    /// </summary>
    private GiveEventRewardsService Service(BattlePassAvailableManager? battlePass)
    {
        var journal = _givers.Journal;
        return new GiveEventRewardsService(null, _events, _configs, null, null, journal.Global, journal.Global, journal.User, journal.Global,
            journal.User, journal.Config, new CardInfoProvider(SpecificConfigs.Empty(journal.Global), LoadedWorld.Current, journal.User),
            new EventCrownRewardFormulaInfo(new FormulaEngine()), null, null, null, _givers.Giver, null, null, null, null, _noAds, null, battlePass, null)
        {
            RatingSource = () => _rating,
        };
    }

    // Only the answer is asked for; the rules behind it are never reached.
    private sealed class PassUnlocked() : BattlePassAvailableManager(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public override bool IsBattlePassUnlockedForPlayer() => true;
    }

    [Fact]
    public void With_the_pass_unlocked_the_free_track_pays_with_extra_keys_and_skips_claimed_slots()
    {
        // The pass table must win over this regular key table, so these 1000 gems are not paid.
        _configs.KeyRewards[1] = new() { [1] = Line(EventRewardType.Gem, "1000") };
        // The amounts are distinct powers of ten, so the gem total tells which slots paid: 10 +
        // 100 = 110 leaves out the claimed slot 1. The slot named "x" is no number and must be
        // passed over without failing.
        _configs.BattlePass = new BattlePassContentConfig
        {
            EventBattlePassKeyRewards = new()
            {
                ["1"] = new()
                {
                    ["1"] = new BattlePassKeyRewardData { Rewards = [new BattlePassRewardData { Type = "GEM", Amount = "1" }] },
                    ["2"] = new BattlePassKeyRewardData { Rewards = [new BattlePassRewardData { Type = "gem", Amount = "10" }] },
                    ["3"] = new BattlePassKeyRewardData { Rewards = [new BattlePassRewardData { Type = "gem", Amount = "100" }] },
                    ["x"] = new BattlePassKeyRewardData { Rewards = [new BattlePassRewardData { Type = "gem", Amount = "5000" }] },
                },
            },
        };
        var history = _givers.Journal.User.BPSegmentHistory.ReadWrite;
        history.BonusKeysByLevel["Event9"] = new() { [1] = 2 };
        history.ClaimedFreeKeyRewards["Event9"] = [10001];
        _givers.Journal.Global.KeyResource.ReadWrite.Value = 1; // the one-level table copies the balance into level 1
        _rating = RatingData.NotActive;

        Assert.True(Service(new PassUnlocked()).GiveRewards());

        Assert.Equal(110, Gems); // slot 1 was claimed; 1 key and 2 extra keys reach slot 3
    }

    public void Dispose()
    {
        _givers.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Adds up the requested seconds instead of running a timer, so a test can check the total
    /// extension. The stream yields the value held when the property is read and then completes;
    /// later changes are not pushed.
    /// </summary>
    private sealed class NoAds : global::Runtime.Common.INoAdsService
    {
        public bool AreAdsDisabledTemporary => false;
        public bool AreAdsDisabledPermanent => false;

        public long Seconds { get; private set; }
        public void DisableAdsTemporary(long duration) => Seconds += duration;
        public bool AreAdsDisabled => Seconds > 0;
        public Observable<bool> AreAdsDisabledStream => Observable.Return(AreAdsDisabled);
        public long TemporaryLastBuyTimestamp => 0;
        public void DisableAdsPermanent() { }
    }

    private static EventRewardConfig Line(EventRewardType type, string amount = "1", string id = "", RarityType rarity = RarityType.Undefined) =>
        new() { Type = type, Amount = amount, Id = id, Rarity = rarity };

    private BigInteger Gems => _givers.Journal.Global.HardResource.ReadOnly.Value;
    private BigInteger Keys => _givers.Journal.Global.KeyResource.ReadOnly.Value;
    private BigInteger Crowns => _givers.Journal.Global.CrownResource.ReadOnly.Value;

    /// <summary>
    /// The stages are produced lazily and paying happens while they are enumerated, so ToList is
    /// what triggers the payout. Both bonus callbacks return zero, so base and total are equal
    /// here.
    /// </summary>
    private List<IRewardStage> Walk(params EventRewardConfig[] lines) =>
        _service.PopulateRewardStages(lines, new GiveEventBonusRewardsData(), () => 0f, _ => 0).ToList();

    [Fact]
    public void Lines_are_numbered_into_stages_with_every_chest_alone()
    {
        var lines = new[] { EventRewardType.Gem, EventRewardType.Elixir, EventRewardType.Chest, EventRewardType.Gem, EventRewardType.Chest,
            EventRewardType.Chest, EventRewardType.Card }.Select(t => Line(t)).ToList();

        var groups = GiveEventRewardsService.CreateGroups(lines).Select(g => g.Group).ToList();

        // A chest behaves as if it raised the number both before and after itself: gem and elixir
        // share 0, the chest takes 1, the gem 2, the next chest 3, the one after it 5 and the card
        // 6. Two chests in a row leave 4 unused, so stages must be counted by distinct value, not
        // by the highest number.
        Assert.Equal([0, 0, 1, 2, 3, 5, 6], groups);
        Assert.Equal(6, groups.Distinct().Count());
    }

    [Fact]
    public void A_line_without_payout_gives_no_stage_and_one_error()
    {
        Assert.Empty(Walk(Line(EventRewardType.Jetton)));
        Assert.Equal(["Can't give event reward. RewardType:Jetton"], _log.Errors);
    }

    [Fact]
    public void A_no_ads_line_yields_two_items_and_extends_the_no_ads_time()
    {
        // One line becomes two displayed items, but the time is added once: 3600 seconds, not
        // 7200.
        var stage = Assert.IsType<RewardStage>(Assert.Single(Walk(Line(EventRewardType.TemporaryNoAds, "3600"))));

        Assert.Equal(["temporaryNoAds", "doubleIncomeWithNoAds"], stage.Objects.Select(o => o.SpriteKey));
        Assert.Equal(3600, _noAds.Seconds);
        Assert.Empty(_log.Errors);
        // An amount that is not a number yields no stage and must not throw.
        Assert.Empty(Walk(Line(EventRewardType.TemporaryNoAds, "an hour")));
    }

    [Fact]
    public void A_card_line_without_a_card_of_its_rarity_logs_both_errors_and_pays_nothing()
    {
        Assert.Empty(Walk(Line(EventRewardType.Card, "3", rarity: RarityType.Mythical)));

        Assert.Equal(["Couldn't find unlocked card with rarity Mythical", "Can't give event reward. RewardType:Card"], _log.Errors);
    }

    [Fact]
    public void Walking_the_stages_pays_the_total_shows_the_base_and_sums_the_bonus()
    {
        var bonus = new GiveEventBonusRewardsData();
        // 25 gems at 0.1 make 27.5, paid as 28, so 3 go to the bonus object. The 4 compasses stay
        // at 4 and leave no bonus entry.
        var stages = _service.PopulateRewardStages([Line(EventRewardType.Gem, "25"), Line(EventRewardType.Compass, "4")], bonus, () => 0.1f,
            b => GiveEventRewardsService.BonusAmount(b, 0.1f));
        Assert.Equal(0, Gems); // nothing is paid before the walk

        var stage = Assert.IsType<RewardStage>(Assert.Single(stages.ToList()));

        Assert.Equal(28, Gems);
        Assert.Equal(4, _givers.Journal.Global.CompassResource.ReadOnly.Value);
        // The stage shows the base amounts, so a display has to take the extra 3 from the bonus
        // object.
        Assert.Equal([25, 4], stage.Objects.Select(o => (int)o.Amount));
        Assert.Equal(3, bonus.GetBonusRewards(null).Single().Amount);
    }

    /// <summary>
    /// The expected value is the total minus the base, not value times factor: 25 gives 28 - 25 = 3
    /// rather than 2.5. For 10,000 the float factor makes 12,999 instead of 13,000, so the bonus is
    /// 2,999.
    /// </summary>
    [Theory]
    [InlineData(25, 0.1f, 3)]
    [InlineData(10_000, 0.3f, 2_999)] // 1.3 as a 32-bit float lies just below 1.3
    [InlineData(10, 0f, 0)]
    public void The_bonus_adds_what_the_rounded_product_exceeds_the_base(int value, float factor, int expected) =>
        Assert.Equal(expected, GiveEventRewardsService.BonusAmount(value, factor));

    /// <summary>
    /// The keys are upper bounds for the place, and the amounts 1, 20 and 300 differ so that the
    /// gem balance alone tells which row paid. Tests with place 3 therefore expect 1 gem.
    /// </summary>
    private void CrownTable()
    {
        _configs.CrownRewards[10] = [Line(EventRewardType.Gem, "1")];
        _configs.CrownRewards[50] = [Line(EventRewardType.Gem, "20")];
        _configs.CrownRewards[100] = [Line(EventRewardType.Gem, "300")];
    }

    [Theory]
    [InlineData(1, 1, 10)]
    [InlineData(10, 1, 10)]
    [InlineData(11, 20, 50)]
    [InlineData(500, 300, 100)]
    public void The_rating_takes_the_smallest_crown_threshold_at_or_above_it(int rating, int gems, int placement)
    {
        CrownTable();
        _rating = new RatingData(RatingState.Ok, rating);
        _givers.Journal.Global.CrownResource.ReadWrite.Value = 40;

        Assert.True(_service.GiveRewards());

        // GetPlacement returns the threshold of the chosen row, not the rating: 11 gives 50, and
        // 500 falls back to the last row, 100. The 40 crowns do not choose the row, but the payout
        // brings them to zero.
        Assert.Equal((gems, placement, 0), ((int)Gems, _service.GetPlacement(), (int)Crowns));
        Assert.Equal(rating == 500, _log.Has(
            "[GiveEventRewardsService] Не найден порог наград за короны для рейтинга 500 — используем максимальный настроенный порог."));
        Assert.Equal([new KeyValuePair<string, int>("Event9", rating)], _events.EventData.RatingHistory);
    }

    [Fact]
    public void No_place_a_connection_error_or_an_earlier_claim_pays_no_crown_stage()
    {
        CrownTable();
        _givers.Journal.Global.CrownResource.ReadWrite.Value = 40;

        _rating = new RatingData(RatingState.NotActive, 0);
        Assert.False(_service.GiveRewards());
        _rating = new RatingData(RatingState.NoInternet, 3);
        Assert.False(_service.GiveRewards());
        // Both refusals must leave the crowns in place, so the player can still claim once a
        // rating arrives.
        Assert.Equal((0, 40), ((int)Gems, (int)Crowns));

        _rating = new RatingData(RatingState.Ok, 3);
        Assert.True(_service.GiveRewards());
        _givers.Journal.Global.CrownResource.ReadWrite.Value = 40; // as if the claim had not been saved
        // Refilling the crowns does not reopen the claim: the service must recognise the event as
        // already paid from something other than the balance.
        Assert.False(_service.GiveRewards());
        Assert.Equal((1, 40), ((int)Gems, (int)Crowns));
    }

    [Fact]
    public void Keys_at_a_threshold_reach_it_and_the_balances_are_zeroed_after_the_stream()
    {
        // Level 1 holds 2 keys: they reach threshold 2 and pay 5 gems, but miss threshold 3. Level
        // 2 has no keys, so its 100 gems stay unpaid.
        _configs.KeyRewards[1] = new() { [2] = Line(EventRewardType.Gem, "5"), [3] = Line(EventRewardType.Gem, "70") };
        _configs.KeyRewards[2] = new() { [1] = Line(EventRewardType.Gem, "100") };
        var keys = _givers.Journal.Global.KeyResource.ReadWrite;
        keys.Value = 2;
        keys.KeysByLevel[1] = 2;
        _rating = RatingData.NotActive;
        var seen = new List<(int Keys, string Id, int Stages)>();
        // The subscriber records the key balance at the moment of the notice; seeing 2 there
        // proves that the notice goes out before the zeroing.
        _service.GiveRewardsStream.Subscribe(c => seen.Add(((int)Keys, c.EventId, c.Info.KeyRewards.Count)));

        Assert.True(_service.GiveRewards());

        Assert.Equal(5, Gems);
        Assert.Equal([(2, "Event9", 1)], seen);
        Assert.Equal(0, Keys);
        Assert.Empty(_givers.Journal.Global.KeyResource.ReadWrite.KeysByLevel);
        Assert.True(_events.EventData.KeysCollected);
    }

    [Fact]
    public void A_claim_is_on_disk_whole_its_gems_with_the_zeroed_balances()
    {
        _configs.KeyRewards[1] = new() { [2] = Line(EventRewardType.Gem, "5") };
        var keys = _givers.Journal.Global.KeyResource.ReadWrite;
        keys.Value = 2;
        keys.KeysByLevel[1] = 2;
        CrownTable();
        _givers.Journal.Global.CrownResource.ReadWrite.Value = 40;
        _rating = new RatingData(RatingState.Ok, 3);

        // Keys and crowns are both paid by this single call, and the files are read straight after
        // it, so the saves must be written before GiveRewards returns.
        Assert.True(_service.GiveRewards());

        // As a kill right after the claim leaves the disk: nothing paid is lost, nothing is left to claim again.
        string Saved(string file, string key) =>
            Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(_givers.Journal.SaveRoot, file)))[key]!.ToString();
        Assert.Equal((6, "6"), ((int)Gems, Saved("hard.json", "value"))); // 5 for the keys, 1 for the third place
        Assert.Equal(("0", "0"), (Saved("keys.json", "value"), Saved("crowns.json", "value")));
    }

    [Fact]
    public void A_key_balance_that_reached_no_threshold_is_still_zeroed()
    {
        _configs.KeyRewards[1] = new() { [5] = Line(EventRewardType.Gem, "5") };
        _configs.KeyRewards[2] = new() { [5] = Line(EventRewardType.Gem, "5") };
        _givers.Journal.Global.KeyResource.ReadWrite.Value = 3;
        _givers.Journal.Global.KeyResource.ReadWrite.KeysByLevel[1] = 3;
        _rating = RatingData.NotActive;

        // False means that nothing was paid, not that nothing changed: 3 keys miss the threshold
        // of 5, yet the balance is cleared and the event marked as collected.
        Assert.False(_service.GiveRewards());

        Assert.Equal((0, 0), ((int)Keys, (int)Gems));
        Assert.True(_events.EventData.KeysCollected);
    }

    [Fact]
    public void A_single_level_table_pays_from_the_total_balance_and_counts_compasses()
    {
        _configs.KeyRewards[1] = new() { [1] = Line(EventRewardType.Compass, "2"), [4] = Line(EventRewardType.Compass, "3") };
        // KeysByLevel is not filled here; with one level in the table the total of 4 counts for
        // that level and reaches both slots, 2 + 3 = 5 compasses.
        _givers.Journal.Global.KeyResource.ReadWrite.Value = 4;
        _rating = RatingData.NotActive;
        EventRewardsInfo? info = null;
        _service.GiveRewardsStream.Subscribe(c => info = c.Info);

        Assert.True(_service.GiveRewards());

        Assert.Equal(5, info!.CompassesTotal);
        Assert.Equal(5, _givers.Journal.Global.CompassResource.ReadOnly.Value);
    }

    [Theory]
    [InlineData(RatingState.Ok, false, false)] // the finish report failed
    [InlineData(RatingState.NotActive, true, false)] // crowns but no place yet
    [InlineData(RatingState.Ok, true, true)]
    public async Task The_window_claims_only_after_the_finish_report_of_a_rated_event_with_crowns(RatingState state, bool reported, bool claimed)
    {
        CrownTable();
        _rating = new RatingData(state, 3);
        _givers.Journal.Global.CrownResource.ReadWrite.Value = 40;
        var reports = 0;
        var window = new EventRatingWindowController(giveRewards: _service, events: _events, crowns: _givers.Journal.Global)
        {
            RatingSource = () => _rating,
            ReportFinish = () =>
            {
                reports++;
                return Task.FromResult(reported);
            },
        };

        Assert.Equal(claimed, await window.ClaimRewards());

        // The report is sent in all three cases, even when a missing place then blocks the payout.
        Assert.Equal(1, reports);
        Assert.Equal(claimed ? 1 : 0, (int)Gems);
        Assert.Equal(claimed ? WindowCloseReason.EventAllRewardsGiven : null, window.CloseReason);
    }
    // The report is sent by the server rating as it is at the tap; the scene's copy, a second old, may still say Ok.
    [Theory]
    [InlineData(RatingState.ServerError, 0)]
    [InlineData(RatingState.NoInternet, 0)]
    [InlineData(RatingState.Ok, 1)]
    public async Task The_claim_asks_the_live_rating_whether_to_report_the_finish(RatingState live, int reported)
    {
        CrownTable();
        _rating = new RatingData(RatingState.Ok, 3);
        _givers.Journal.Global.CrownResource.ReadWrite.Value = 40;
        var reports = 0;
        var window = new EventRatingWindowController(giveRewards: _service, events: _events, crowns: _givers.Journal.Global)
        {
            RatingSource = () => _rating,
            LiveRatingSource = () => new RatingData(live, 3),
            ReportFinish = () =>
            {
                reports++;
                return Task.FromResult(true);
            },
        };

        // The claim succeeds in all three cases because the scene's rating is Ok; the live state
        // decides just whether the report is sent. Skipping the report on an error must not cost
        // the player the reward.
        Assert.True(await window.ClaimRewards());
        Assert.Equal(reported, reports);
        Assert.Equal(1, (int)Gems);
    }

    [Fact]
    public async Task The_claim_holds_the_blackout_while_the_finish_report_runs_and_closes_the_open_rating_window()
    {
        CrownTable();
        _rating = new RatingData(RatingState.Ok, 3);
        _givers.Journal.Global.CrownResource.ReadWrite.Value = 40;
        // The rating window has to be shown and its CloseStream subscribed before the claim,
        // otherwise its closing could not be observed.
        using var ui = new global::Tests.Runtime.UI.UiScene([typeof(EventRatingWindowProvider)], []);
        ui.Window<EventRatingWindowProvider>();
        ui.OnLoop();
        var shown = await ui.Windows.ShowWindowOfType<EventRatingWindowProvider>();
        ui.Play(0.5);
        var reasons = new List<WindowCloseReason>();
        shown.CloseStream.Subscribe(reasons.Add);
        var blockedDuringReport = false;
        // A refusal, then a success. A third report within the two claims would throw on the empty
        // queue.
        var answers = new Queue<bool>([false, true]);
        var blackout = new global::Runtime.UI.Common.UIBlackoutService(ui.Ui);
        var window = new EventRatingWindowController(
            giveRewards: _service, events: _events, crowns: _givers.Journal.Global, windows: ui.Windows, blackout: blackout)
        {
            RatingSource = () => _rating,
            ReportFinish = () =>
            {
                // Sampled inside the report, the moment when the overlay must be up; once the
                // claim returns it is already lifted.
                blockedDuringReport = blackout.IsBlocked && blackout.IsActive;
                return Task.FromResult(answers.Dequeue());
            },
        };

        // A refused report lifts the overlay and leaves the window open for another try.
        Assert.False(await window.ClaimRewards());
        Assert.True(blockedDuringReport);
        Assert.False(blackout.IsActive);
        Assert.Empty(reasons);

        blockedDuringReport = false;
        Assert.True(await window.ClaimRewards());

        Assert.True(blockedDuringReport);
        Assert.False(blackout.IsBlocked);
        Assert.Equal([WindowCloseReason.EventAllRewardsGiven], reasons);
    }
}
