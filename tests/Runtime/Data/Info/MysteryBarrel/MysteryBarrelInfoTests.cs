/*
 * Tests how MysteryBarrelInfo decides the kind of the next barrel, draws its reward and applies
 * campaign overrides. Most tests edit the level record of a MysteryBarrelWorld, call Start for the
 * first decision, and then read NextBarrelType or GetReward. The kind is held until enough frame
 * time has passed through Tick, while reward rows are read at each draw, so later edits to the
 * record show up at different moments. Two tests use a recording engine to compare the formulas
 * compiled ahead with those parsed later.
 */
using Runtime.Common;
using System.Numerics;
using Engine.Testing;
using Runtime.Data.Config;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Info.MysteryBarrel;
using Runtime.Entities;
using Runtime.Events;
using Tests.Support;
using static Tests.Runtime.Data.Info.MysteryBarrel.MysteryBarrelWorld;

namespace Tests.Runtime.Data.Info.MysteryBarrel;

[Collection(ProcessWideState.Name)]
public sealed class MysteryBarrelInfoTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    private readonly MysteryBarrelWorld _world = new();

    /// <summary>
    /// Tears down in the reverse order of the fields, so the world goes while the log capture and
    /// the runner are still there.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    private MysteryBarrelLevelConfig Level => _world.Level;

    /// <summary>
    /// Initialize already makes the first decision, so whatever should influence it must be in the
    /// world before this call.
    /// </summary>
    private MysteryBarrelInfo Start()
    {
        var info = _world.Create();
        info.Initialize();
        return info;
    }

    /// <summary>
    /// The emergency chance is 1, so only the worker levels matter. In 2, 2, 3, 5 both 3 and 5 are
    /// alone, and the reward is a worker of the lowest, 3. Without a lone level the chance cannot
    /// win, and the barrel falls back to trash.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 3, 3 }, MysteryBarrelType.Trash)] // every level has a partner
    [InlineData(new int[0], MysteryBarrelType.Trash)]
    [InlineData(new[] { 2, 2, 3, 5 }, MysteryBarrelType.Emergency)]
    public void An_emergency_barrel_comes_only_for_a_worker_level_without_merge_partner(int[] levels, MysteryBarrelType expected)
    {
        _world.AddWorkers(levels);
        Level.EmergencyWorkerChanceFormula = "1";

        var info = Start();

        Assert.Equal(expected, info.NextBarrelType);
        if (expected == MysteryBarrelType.Emergency)
            Assert.Equal((UniversalRewardType.Worker, new BigInteger(3)), (info.GetReward()!.WrappedEntityType, info.GetReward()!.Value));
    }

    /// <summary>
    /// The 4 on the field pairs with the one in the barrel, and the 6 with the one in the mystery
    /// barrel, which leaves 7 alone. The plain barrel does not add to MysteryBarrelsCount.
    /// </summary>
    [Fact]
    public void Workers_inside_barrels_and_mystery_barrels_count_as_merge_partners()
    {
        _world.AddWorkers(4, 6);
        _world.Place(new Barrel { Entity = new Worker { Level = 4 } });
        _world.Place(new global::Runtime.Entities.MysteryBarrel { Entity = [new Worker { Level = 6 }, new Worker { Level = 7 }] });

        var info = Start();

        Assert.Equal(7, info.GetMinNonMergeableWorkerLevel());
        Assert.Equal(1, info.MysteryBarrelsCount);
    }

    /// <summary>
    /// The order is emergency, ads, regular. At 0.45 both ads and regular would win, and ads comes
    /// first. The chances are not added up: 0.6 is under 0.3 + 0.5 but loses to each alone, so the
    /// result is trash. With every chance at 0 no barrel is due at all.
    /// </summary>
    [Theory]
    [InlineData("0", "0", "0", 0.9, MysteryBarrelType.Undefined)]
    [InlineData("0", "0.5", "0", 0.4, MysteryBarrelType.Ads)]
    [InlineData("0", "0.5", "0.5", 0.45, MysteryBarrelType.Ads)]
    [InlineData("0", "0.3", "0.5", 0.4, MysteryBarrelType.Regular)]
    [InlineData("0", "0.3", "0.5", 0.6, MysteryBarrelType.Trash)]
    [InlineData("0.2", "0", "", 0.9, MysteryBarrelType.Trash)] // a chance above 0 that lost still means trash
    public void The_kind_follows_the_chances_in_order_against_fresh_draws(string emergency, string ads, string regular, double draw, MysteryBarrelType expected)
    {
        Level.EmergencyWorkerChanceFormula = emergency;
        Level.AdsRewardWeightFormula = ads;
        Level.RegularRewardChanceFormula = regular;
        var info = Start();

        // The single scripted draw repeats, so each chance in the row is measured against the same
        // number.
        info.UpdateConfigs(new ScriptedRandom(draw));

        Assert.Equal(expected, info.NextBarrelType);
    }

    [Fact]
    public void The_kind_formulas_of_the_level_are_compiled_ahead_as_the_first_decision_parses_them()
    {
        // Two unpaired levels are needed here, so that the emergency formula is really parsed by
        // the decision.
        _world.AddWorkers(2, 3);
        Level.EmergencyWorkerChanceFormula = "workerLevelDelta >= 3 ? 0.5 : 0.0";
        Level.AdsRewardWeightFormula = "Math.Max(0.15, 0.5 - 0.05 * fourHourCount)";
        // The segment may change before the decision, so its own text is compiled as well.
        Level.AdsRewardWeightFormulaLow = "Math.Max(0.2, 0.6 - 0.1 * oneHourCount)";
        Level.RegularRewardChanceFormula = "";
        var formulas = new RecordingFormulaEngine();
        var info = _world.Create(formulas);

        info.CompileFormulasAhead();
        info.Initialize();

        // The three are the emergency formula and both ads texts; the empty regular formula adds
        // none. The decision then parses two, because only one of the ads texts is in use.
        Assert.Equal(3, formulas.Ahead.Count);
        Assert.Contains(formulas.Ahead, static ahead => ahead.Contains("0.6 - 0.1 * oneHourCount", StringComparison.Ordinal));
        Assert.Equal(2, formulas.Parsed.Count);
        Assert.All(formulas.Parsed, parsed => Assert.Contains(parsed, formulas.Ahead));
    }

    [Fact]
    public void The_reward_rows_formulas_are_compiled_ahead_as_a_draw_parses_them()
    {
        _world.AddWorkers(2, 3);
        Level.RegularRewardChanceFormula = "1";
        Level.InstantRewards = [Row(UniversalRewardType.Gem, "givenCount == 0 ? 1 : 0", "5 + 2"), Row(UniversalRewardType.Worker, "0.5", "levelOfPaidWorker + 1")];
        Level.AdsRewards = [Row(UniversalRewardType.Coin, "historyLength + 1", "40")];
        var formulas = new RecordingFormulaEngine();
        var info = _world.Create(formulas);

        info.CompileFormulasAhead();
        info.Initialize();
        var parsedBefore = formulas.Parsed.Count;
        // Ten different seeds let both instant rows win at some point, so that their value
        // formulas are parsed as well as their weights.
        for (var i = 0; i < 10; i++) info.GetReward(new Random(i));

        // A recorded entry holds the formula text followed by its parameter names in brackets.
        // Both must match what the draw uses, since the same text with other parameters is a
        // different delegate.
        Assert.Contains(formulas.Ahead, static ahead => ahead.Contains("levelOfPaidWorker + 1 [minLevelOfFieldWorker,levelOfPaidWorker]", StringComparison.Ordinal));
        Assert.Contains(formulas.Ahead, static ahead => ahead.Contains("historyLength + 1 [historyLength,givenCount,workerDelta]", StringComparison.Ordinal));
        Assert.Contains(formulas.Ahead, static ahead => ahead.Contains(" 40 []", StringComparison.Ordinal));
        Assert.True(formulas.Parsed.Count > parsedBefore + 2);
        Assert.All(formulas.Parsed, parsed => Assert.Contains(parsed, formulas.Ahead));
    }

    [Fact]
    public void The_chances_see_the_barrels_opened_within_four_and_one_hours()
    {
        var barrels = _world.World.User.MysteryBarrelData.ReadWrite;
        var now = _world.World.Now;
        // The entries are 3 hours, 1 minute and 5 hours old. Two fall within four hours and one
        // within one hour, which is the only combination the formula below accepts.
        barrels.AddToAdMysteryBarrelHistory(now - 3 * 3600, UniversalRewardType.Coin);
        barrels.AddToAdMysteryBarrelHistory(now - 60, UniversalRewardType.Gem);
        barrels.AddToAdMysteryBarrelHistory(now - 5 * 3600, UniversalRewardType.Gem);
        Level.AdsRewardWeightFormula = "fourHourCount == 2 && oneHourCount == 1 ? 1 : 0";

        Assert.Equal(MysteryBarrelType.Ads, Start().NextBarrelType);
    }

    [Fact]
    public void The_kind_is_decided_again_only_after_one_and_a_half_seconds_of_frame_time()
    {
        Level.RegularRewardChanceFormula = "1";
        var info = Start();
        Assert.Equal(MysteryBarrelType.Regular, info.NextBarrelType);

        Level.RegularRewardChanceFormula = "0";
        // 1.0 and 0.4 make 1.4 seconds, still short of 1.5, so the old kind stays although its
        // chance is already 0. The next 0.1 completes the interval, and an undefined kind gives a
        // null reward.
        info.Tick(1.0f);
        info.Tick(0.4f);
        Assert.Equal(MysteryBarrelType.Regular, info.NextBarrelType);

        info.Tick(0.1f);
        Assert.Equal(MysteryBarrelType.Undefined, info.NextBarrelType);
        Assert.Null(info.GetReward());
    }

    [Fact]
    public void A_missing_level_record_is_logged_and_stops_barrels_until_it_comes()
    {
        Level.GenerationTime = 30;
        Level.RegularRewardChanceFormula = "1";
        // The player is at level 1, and only levels 5 and 6 have a record. The spawn time can
        // borrow the first one, but the kind may not, even though that record's regular chance is
        // 1.
        _world.World.Config.MysteryBarrel = new MysteryBarrelConfigs { MysteryBarrelLevelConfigs = { [5] = Level, [6] = new() } };

        var info = Start();

        Assert.Equal(MysteryBarrelType.Undefined, info.NextBarrelType);
        Assert.Equal(30, info.MysteryBarrelSpawnTimeSec); // the first record stands in
        Assert.Contains(_log.Messages, m => m.Text.Contains("Can't get mystery barrel config. Level: 1 AvailableLevels: 5,6"));

        // No restart is needed: the next decision looks the level up again and finds the new
        // record.
        _world.World.Config.MysteryBarrel.MysteryBarrelLevelConfigs[1] = Level;
        info.Tick(1.5f);
        Assert.Equal(MysteryBarrelType.Regular, info.NextBarrelType);
    }

    [Fact]
    public void The_kept_draw_table_holds_only_the_rows_of_the_present_draw()
    {
        Level.RegularRewardChanceFormula = "1";
        // The gem's row weighs nothing until a barrel has been opened, so the first draw is the worker's.
        Level.InstantRewards = [Row(UniversalRewardType.Worker, "1000"), Row(UniversalRewardType.Gem, "historyLength", "5")];
        _world.World.Config.Parameters.BaseMaxNumberOfWorkers = 2;
        var info = Start();
        Assert.Equal(UniversalRewardType.Worker, info.GetReward()!.WrappedEntityType);

        // At the maximum the worker row drops out of the table the first draw filled.
        _world.World.User.MysteryBarrelData.ReadWrite.AddToNonAdMysteryBarrelHistory(UniversalRewardType.Worker);
        // Two workers reach the maximum of 2, and the history entry has just raised the gem's
        // weight to 1. A worker row left over at weight 1000 would win almost every one of the
        // fifty draws.
        _world.AddWorkers(1, 1);
        for (var i = 0; i < 50; i++)
            Assert.Equal(UniversalRewardType.Gem, info.GetReward()!.WrappedEntityType);
    }

    [Fact]
    public void At_the_worker_maximum_worker_rows_never_win_a_draw()
    {
        Level.RegularRewardChanceFormula = "1";
        Level.InstantRewards = [Row(UniversalRewardType.Worker, "1000"), Row(UniversalRewardType.Gem, "1", "5")];
        _world.World.Config.Parameters.BaseMaxNumberOfWorkers = 2;
        _world.AddWorkers(1, 1);
        var info = Start();

        // The seeds make the fifty draws repeatable. At 1000 against 1, a worker row still in the
        // table would show up at once.
        for (var i = 0; i < 50; i++)
            Assert.Equal(UniversalRewardType.Gem, info.GetReward(new Random(i))!.WrappedEntityType);
    }

    [Fact]
    public void Each_ad_draw_weighs_the_ad_history_as_it_stands_then()
    {
        var barrels = _world.World.User.MysteryBarrelData.ReadWrite;
        barrels.AddToAdMysteryBarrelHistory(_world.World.Now - 60, UniversalRewardType.Gem);
        Level.AdsRewardWeightFormula = "1";
        Level.AdsRewards =
        [
            Row(UniversalRewardType.Gem, "historyLength == 1 && givenCount == 1 ? 1 : 0", "3"),
            Row(UniversalRewardType.Coin, "historyLength == 2 && givenCount == 1 ? 1 : 0", "5"),
        ];
        var info = Start();

        Assert.Equal(UniversalRewardType.Gem, info.GetReward()!.WrappedEntityType);
        // The same result twice shows that drawing a reward does not itself write to the history.
        // Only the added coin makes the length 2, which zeroes the gem row and gives the coin row
        // its weight.
        Assert.Equal(UniversalRewardType.Gem, info.GetReward()!.WrappedEntityType);
        barrels.AddToAdMysteryBarrelHistory(_world.World.Now - 30, UniversalRewardType.Coin);
        Assert.Equal(UniversalRewardType.Coin, info.GetReward()!.WrappedEntityType);
    }

    [Fact]
    public void Row_weights_see_the_history_length_the_rows_own_count_and_the_worker_delta()
    {
        Level.RegularRewardChanceFormula = "1";
        var barrels = _world.World.User.MysteryBarrelData.ReadWrite;
        barrels.AddToNonAdMysteryBarrelHistory(UniversalRewardType.Gem);
        barrels.AddToNonAdMysteryBarrelHistory(UniversalRewardType.Coin);
        barrels.AddToNonAdMysteryBarrelHistory(UniversalRewardType.Gem);
        _world.AddWorkers(2);
        _world.Bought = 4; // next bought worker: level 5, delta 3
        // The history holds two gems and one coin, so the gem row sees 3, 2 and a delta of 5 - 2 =
        // 3 and weighs 1. The coin's own count is 1, which makes its weight 0. If it saw the gem
        // count or a shared one, the draw of 0.99 could land on it.
        Level.InstantRewards =
        [
            Row(UniversalRewardType.Gem, "historyLength == 3 && givenCount == 2 && workerDelta == 3 ? 1 : 0", "7"),
            Row(UniversalRewardType.Coin, "givenCount == 2 ? 1 : 0", "9"),
        ];

        var reward = Start().GetReward(new ScriptedRandom(0.99))!;

        Assert.Equal((UniversalRewardType.Gem, new BigInteger(7), MysteryBarrelType.Regular), (reward.WrappedEntityType, reward.Value, reward.Type));
    }

    [Fact]
    public void A_table_whose_weights_are_all_zero_raises_with_the_table()
    {
        Level.AdsRewardWeightFormula = "1";
        Level.AdsRewards = [Row(UniversalRewardType.Coin, "0", "5"), Row(UniversalRewardType.Gem, "0")];
        var info = Start();

        // There is nothing to choose from, so the draw throws instead of returning null. The
        // message lists each row with its formulas, and a missing value formula shows as nothing
        // after the colon.
        var error = Assert.Throws<InvalidOperationException>(() => info.GetReward());

        Assert.Equal("Mystery barrel random reward error. Rewards:[Type:Coin WeightFormula:0 ValueFormula:5],[Type:Gem WeightFormula:0 ValueFormula:]", error.Message);
    }

    /// <summary>
    /// A worker from an ad is two levels above the paid one, 5 + 2 = 7, and otherwise two below, 5
    /// - 2 = 3. For level 4 the difference of 2 is under the limit of 3, so the default is 1. A gem
    /// row gives 1.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.Worker, true, 5, 7)]
    [InlineData(UniversalRewardType.Worker, false, 5, 3)]
    [InlineData(UniversalRewardType.Worker, false, 4, 1)] // 4 - 2 is below 3
    [InlineData(UniversalRewardType.Dynamite, false, 4, 6)] // the highest worker on the field
    [InlineData(UniversalRewardType.Gem, true, 4, 1)]
    public void An_empty_value_formula_gives_the_default_of_the_row(UniversalRewardType type, bool isAds, int levelOfPaidWorker, int expected)
    {
        _world.AddWorkers(6, 6);
        // The next paid worker is one level above the number bought, hence the minus one.
        _world.Bought = levelOfPaidWorker - 1;
        Level.AdsRewardWeightFormula = isAds ? "1" : "0";
        Level.RegularRewardChanceFormula = "1";
        // Both tables share the same row, so a different result can only come from the kind of
        // barrel.
        Level.AdsRewards = Level.InstantRewards = [Row(type, "1")];

        Assert.Equal(new BigInteger(expected), Start().GetReward()!.Value);
    }

    [Fact]
    public void Worker_and_resource_formulas_give_their_values_and_trash_gives_its_coins()
    {
        _world.AddWorkers(3, 3);
        _world.Bought = 4;
        Level.RegularRewardChanceFormula = "1";
        // With a paid level of 5 and a lowest field level of 3 this gives 5 - 3 - 10 = -8, which
        // is raised to 1.
        Level.InstantRewards = [Row(UniversalRewardType.Worker, "1", "levelOfPaidWorker - minLevelOfFieldWorker - 10")];
        var info = Start();
        Assert.Equal(BigInteger.One, info.GetReward()!.Value); // at least 1

        // No tick is needed for the new row: the table is read at the draw, and 5 * 10 + 3 gives
        // 53.
        Level.InstantRewards = [Row(UniversalRewardType.Worker, "1", "levelOfPaidWorker * 10 + minLevelOfFieldWorker")];
        Assert.Equal(new BigInteger(53), info.GetReward()!.Value);

        Level.RegularRewardChanceFormula = "0";
        // A chance this small practically never wins, but being above 0 it makes the lost decision
        // end in trash. A plain 0 would leave the kind undefined and the reward null.
        Level.AdsRewardWeightFormula = "0.000001";
        Level.TrashRewardCoins = "1000000000000";
        info.Tick(1.5f);
        var trash = info.GetReward(new ScriptedRandom(0.5))!;
        Assert.Equal((UniversalRewardType.Coin, BigInteger.Parse("1000000000000"), MysteryBarrelType.Trash), (trash.WrappedEntityType, trash.Value, trash.Type));
    }

    /// <summary>
    /// A star stands for any run of characters, even none, and a question mark for at most one.
    /// Other text must fit from the first to the last character. A pattern with an unclosed bracket
    /// matches nothing, not even itself, and does not throw.
    /// </summary>
    [Theory]
    [InlineData("abc*", "abc", true)]
    [InlineData("abc*", "abcdef_12", true)]
    [InlineData("abc*", "xabc", false)]
    [InlineData("ab?", "ab", true)]
    [InlineData("ab?", "abc", true)]
    [InlineData("ab?", "abcd", false)]
    [InlineData("fb_summer_2", "fb_summer_2", true)]
    [InlineData("fb_summer_2", "fb_summer_22", false)]
    [InlineData("fb_summer_2", "fb_summer", false)]
    [InlineData("broken[", "broken[", false)]
    public void A_campaign_pattern_matches_the_whole_name(string pattern, string campaign, bool matches) =>
        Assert.Equal(matches, MysteryBarrelInfo.MatchesPattern(campaign, pattern));

    /// <summary>
    /// Without a separate event config the main one serves both worlds, so a test that doesn't care
    /// about the difference passes just one.
    /// </summary>
    private void OverrideFor(string campaignPattern, MysteryBarrelCampaignOverridedConfig main, MysteryBarrelCampaignOverridedConfig? forEvent = null)
    {
        _world.Campaigns.OverrideConfigs.Add(new MysteryBarrelFromCampaignOverrideConfig
        {
            Campaigns = [campaignPattern],
            OverridedConfigForMain = main,
            OverridedConfigForEvent = forEvent ?? main,
        });
    }

    [Theory]
    [InlineData(true, 50, 10)]
    [InlineData(true, 1, 99)]
    [InlineData(false, 50, 99)] // an event world ignores the minimum level
    public void The_campaign_override_applies_from_the_main_worlds_minimum_level_and_always_in_an_event(bool mainWorld, int minMainModeLevel, int generationTime)
    {
        if (!mainWorld) EventsService.SetEventId("Event7", EventType.Candy);
        _world.World.Global.Statistics.ReadWrite.SourceCampaign = "abc_spring";
        _world.Campaigns.MinMainModeLevel = minMainModeLevel;
        Level.GenerationTime = 10;
        OverrideFor("abc*", new MysteryBarrelCampaignOverridedConfig { GenerationTime = 99 });

        var info = Start();

        // The campaign matches in all three cases. The minimum level only decides whether the
        // matched override is applied: at level 1 a minimum of 50 keeps the record's own 10
        // seconds.
        Assert.True(info.TryGetOverrideConfig(out _));
        Assert.Equal(generationTime, info.MysteryBarrelSpawnTimeSec);
    }

    [Fact]
    public void An_active_campaign_set_wins_over_an_earlier_pattern_and_no_match_clears_the_override()
    {
        // The group name works as a campaign entry that covers its listed campaigns. Both
        // overrides therefore fit abc_spring, and the group wins although the pattern was added
        // first.
        _world.World.GlobalConfig.CampaignsConfig.Groups["friends"] = ["abc_spring"];
        _world.World.Global.Statistics.ReadWrite.SourceCampaign = "abc_spring";
        OverrideFor("abc*", new MysteryBarrelCampaignOverridedConfig { GenerationTime = 1 });
        OverrideFor("friends", new MysteryBarrelCampaignOverridedConfig { GenerationTime = 2 });
        var info = Start();
        Assert.True(info.TryGetOverrideConfig(out var chosen));
        Assert.Equal(["friends"], chosen!.Campaigns);

        _world.World.Global.Statistics.ReadWrite.SourceCampaign = "other";
        // The campaign name is changed first and the remote configs are read again afterwards, so
        // that the choice is made anew with the new name.
        _world.ReadRemoteConfigsAgain(_runner);
        Assert.False(info.TryGetOverrideConfig(out _));
    }

    [Fact]
    public void An_applied_override_keeps_its_worker_formula_and_coefficient_for_the_objects_life()
    {
        _world.World.Global.Statistics.ReadWrite.SourceCampaign = "abc_spring";
        _world.World.Global.Statistics.ReadWrite.IsNonpayingUser = 1;
        OverrideFor("abc*", new MysteryBarrelCampaignOverridedConfig
        {
            AdsRewardWeightFormula = "1",
            WorkerLevelFormula = "levelOfPaidWorker + 40",
            CoefficientValueFormula = "globalData.Statistics.IsNonpayingUser + 1.5",
        });
        var info = Start();
        Assert.Equal("1", Level.AdsRewardWeightFormula); // written into the level's record after the level's first decision
        // The first decision ran before the override was written, so a full interval must pass
        // before the ads chance of 1 takes effect.
        info.Tick(1.5f);

        _world.World.Global.Statistics.ReadWrite.SourceCampaign = "other";
        _world.ReadRemoteConfigsAgain(_runner);
        Assert.False(info.TryGetOverrideConfig(out _));

        Level.AdsRewards = [Row(UniversalRewardType.Worker, "1", "3")];
        // The kept worker formula replaces the row's own 3: with nothing bought the paid level is
        // 1, and 1 + 40 = 41.
        Assert.Equal(new BigInteger(41), info.GetReward()!.Value);
        Level.AdsRewards = [Row(UniversalRewardType.Coin, "1", "100")];
        // The kept coefficient is 1 + 1.5 = 2.5, so 100 coins become 250.
        Assert.Equal(new BigInteger(250), info.GetReward()!.Value);
        Level.AdsRewards = [Row(UniversalRewardType.Gem, "1", "100")];
        Assert.Equal(new BigInteger(100), info.GetReward()!.Value); // gems take no coefficient
    }

    [Fact]
    public void A_failing_coefficient_formula_is_logged_and_counts_as_one()
    {
        _world.World.Global.Statistics.ReadWrite.SourceCampaign = "abc_spring";
        // The name in the coefficient is unknown to the engine. The failure must not reach the
        // caller: the reward stays 80 * 1, and the log entry names the level and the formula.
        OverrideFor("abc*", new MysteryBarrelCampaignOverridedConfig { AdsRewardWeightFormula = "1", CoefficientValueFormula = "unknownName * 2" });
        Level.AdsRewards = [Row(UniversalRewardType.Elixir, "1", "80")];

        var info = Start();
        info.Tick(1.5f);

        Assert.Equal(new BigInteger(80), info.GetReward()!.Value);
        Assert.Contains(_log.Errors, e => e.StartsWith("MysteryBarrel Calculate Coefficient issue Player Level: 1, Formula: unknownName * 2 Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Between_re_evaluations_a_tick_allocates_nothing()
    {
        Level.RegularRewardChanceFormula = "0.5";
        var info = Start();
        // One tick ahead of the measurement keeps first-call costs out of it. With the ten
        // measured ticks the time reaches 1.1 seconds on the first pass, below the 1.5 at which a
        // decision would run.
        info.Tick(0.1f);

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 10; i++) info.Tick(0.1f);
        }));
    }
}
