/*
 * Checks what the mini-game, tutorial, resource, mail, play-day and mystery-page reporters send,
 * and which complaints they log for input they do not recognise. A test prepares player data,
 * gives the reporter a recording SentEvents and drives it through PushedRewards, a tutorial
 * subclass that can emit messages, or changes to the data itself. Reporters that listen must be
 * initialised before the trigger, while the storage and mail reporters are called directly. The
 * play-day reporter counts and sends within Initialize, so its saved data and configuration have
 * to be in place beforehand.
 */
using Runtime.Installer.Game;
using System.Numerics;
using External.Analytics;
using External.SecondTickerService_;
using External.Server;
using R3;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

/// <summary>A reward pipeline of the tests: each value pushed is a reward received.</summary>
[Collection(ProcessWideState.Name)]
internal sealed class PushedRewards : IRewardEvents
{
    /// <summary>
    /// One subject feeds both the received and the handled stream, so a push is seen on both, while
    /// the cached stream stays silent.
    /// </summary>
    public readonly Subject<RewardEvent> Received = new();
    public Observable<RewardEvent> RewardReceived => Received;
    public Observable<RewardEvent> RewardCached => Observable.Empty<RewardEvent>();
    public Observable<RewardEvent> RewardHandled => Received;

    /// <summary>
    /// The chest id and chest source belong to the event, not to the reward inside it; their
    /// defaults describe a reward that came from no chest. The subject calls its observers before
    /// OnNext returns, so a test can assert straight after a push.
    /// </summary>
    public void Push(UniversalRewardType type, BigInteger value, Source source, string? chestId = null, Source chestSource = Source.Undefined) =>
        Received.OnNext(new RewardEvent(new Reward { Type = type, Value = value, Source = source }) { ChestId = chestId, ChestSource = chestSource });
}

[Collection(ProcessWideState.Name)]
public sealed class MiniGameEventsTests
{
    /// <summary>
    /// These numbers are what the analytics receives. Cheat shares 0 with Undefined and leaves no
    /// gap between JettonsShop at 8 and Field at 9. A value outside the enum maps to -1 and logs an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(MiniGameCoinSource.Undefined, 0)]
    [InlineData(MiniGameCoinSource.JettonsShop, 8)]
    [InlineData(MiniGameCoinSource.Cheat, 0)]
    [InlineData(MiniGameCoinSource.Field, 9)]
    [InlineData(MiniGameCoinSource.Wheel, 11)]
    [InlineData(MiniGameCoinSource.DailyRewards, 14)]
    [InlineData((MiniGameCoinSource)99, -1)]
    public void Cheats_count_as_undefined_and_the_numbers_after_them_close_up(MiniGameCoinSource source, int expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, source.ToAnalytics());
        // For known sources the error list must be empty, so a correct number with a needless
        // complaint still fails.
        Assert.Equal(expected == -1 ? ["Unexpected source type. 99"] : [], log.Errors);
    }

    [Fact]
    public void Pipeline_jettons_carry_their_classified_source_and_world_while_the_givers_keep_theirs()
    {
        using var world = new PlayerDataWorld();
        using var log = new LogCapture();
        var sent = new SentEvents();
        var rewards = new PushedRewards();
        var events = new MiniGameEvents(sent, world.User, rewards);
        events.Initialize();

        // Wheel has no class of its own in this pipeline: it is sent as type 0 and logged as an
        // error, whereas the direct call below sends the same word from the other enum as 11.
        rewards.Push(UniversalRewardType.Jetton, 30, Source.Wheel);
        rewards.Push(UniversalRewardType.JettonEvent, 5, Source.DailyTasks);
        // A gem is not a mini-game coin, so it must leave no event; the direct call's event is
        // therefore expected at index 2.
        rewards.Push(UniversalRewardType.Gem, 7, Source.Wheel);
        events.OnMiniGameCoinsGet(MiniGameCoinSource.Wheel, 12);

        // The tuples are amount, type and world id. The ordinary jetton carries id 1 and the event
        // jetton id 0, and DailyTasks is classified as 7.
        Assert.Equal([("30", 0, 1), ("5", 7, 0)], sent.Events.Take(2).Select(static e => ((string)e["amount"]!, (int)e["type"]!, (int)e["id"]!)));
        var giver = sent.Events[2];
        // An event sent by a giver has no "id" field at all, as opposed to an id of zero.
        Assert.Equal(("get_minigame_coins", 11, false), (giver.Name, giver["type"], giver.ContainsKey("id")));
        Assert.All(sent.Events, static e => Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, e.AnalyticsToSend));
        Assert.Equal(["Unexpected source provided: Wheel"], log.Errors);

        events.Dispose();
        rewards.Push(UniversalRewardType.Jetton, 1, Source.Field);
        // The count stays at three because the jetton pushed after Dispose must find no listener.
        Assert.Equal(3, sent.Events.Count);
    }

    [Fact]
    public void Storage_rewards_send_the_field_as_a_number_and_the_kind_as_its_value()
    {
        var sent = new SentEvents();
        var events = new StorageMiniGameEvents(sent);

        events.OnNewFieldCreated(4);
        events.OnRewardReceived(new StorageMiniGameRewardReceivedEventData
        {
            FieldId = 4, Type = StorageMiniGameRewardReceivedEventData.RewardKind.Booster, RewardType = "dynamite", Amount = 1, CoinsCurrency = 2500,
        });

        Assert.Equal(4, sent.Single("zone_unlock")["id"]);
        var reward = sent.Single("warehouse_reward");
        // The amounts are sent as text, "1" and "2500", while the field id stays a number and the
        // kind stays the enum value itself, not its name.
        Assert.Equal((4, StorageMiniGameRewardReceivedEventData.RewardKind.Booster, "dynamite", "1", "2500"),
            (reward["id"], reward["type"], reward["reward_type"], reward["amount"], reward["coinsCurrency"]));
        Assert.All(sent.Events, static e => Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, e.AnalyticsToSend));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class TutorialEventsTests : IDisposable
{
    /// <summary>
    /// Subclassing gives the test a way into the service's event subject, so a message can be
    /// emitted without loading or playing a tutorial.
    /// </summary>
    private sealed class MainTutorial(UserDataContainer user) : TutorialService(new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default), user, null, new GameContext())
    {
        public void Emit(string message) => TutorialEventSubject.OnNext(new TutorialEvent(message));
    }

    /// <summary>
    /// Does the same for the adventure service, which has a different base class and so needs its
    /// own opening.
    /// </summary>
    private sealed class AdventureTutorial(UserDataContainer user) : TutorialServiceAdventure(new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default), user, null, null!)
    {
        public void Emit(string message) => TutorialEventSubject.OnNext(new TutorialEvent(message));
    }

    private readonly PlayerDataWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_lite_tutorial_event_stays_off_apps_flyer_only_in_the_main_tutorial()
    {
        var sent = new SentEvents();
        var main = new MainTutorial(_world.User);
        var adventure = new AdventureTutorial(_world.User);
        // Both reporters write to one recorder. Three emitted messages must give exactly three
        // events, so a reporter that heard the other's tutorial would show up as an extra one.
        using var mainEvents = new TutorialEvents(sent, main);
        using var adventureEvents = new TutorialEventsAdventure(sent, adventure);
        mainEvents.Initialize();
        adventureEvents.Initialize();

        main.Emit("tutorial_lite");
        main.Emit("tutorial_end");
        adventure.Emit("tutorial_lite");

        Assert.Equal(["tutorial_lite", "tutorial_end", "tutorial_lite"], sent.Names);
        // The first and third events share a name but differ in targets, and the main tutorial's
        // other message goes everywhere. The exception thus depends on the message and the
        // tutorial together.
        Assert.Equal([AnalyticsEventInfo.NonAppsFlyerAnalytics, AnalyticsEventInfo.AllAnalytics, AnalyticsEventInfo.AllAnalytics],
            sent.Events.Select(static e => e.AnalyticsToSend));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class ResourceEventsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly SentEvents _sent = new();
    private readonly PushedRewards _rewards = new();
    private readonly ResourceEvents _events;

    public ResourceEventsTests()
    {
        _events = new ResourceEvents(_sent, _world.User, null!, null!, null!, _rewards, _world.Global, _world.Global, null);
        _events.Initialize();
        // Set after Initialize, so the reporter has to read the balance when it sends; a value
        // kept from start-up would not give the expected "120".
        _world.Global.HardResource.ReadWrite.Value = 120;
    }

    public void Dispose()
    {
        _events.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void A_gem_names_the_chest_it_came_out_of_or_its_source_and_the_chest_source_as_a_number()
    {
        using var log = new LogCapture();

        // Three cases: a chest id replaces the source name, a reward without a chest falls back to
        // its source, and a chest with the unsupported source Field keeps its id but gets type 0.
        _rewards.Push(UniversalRewardType.Gem, 5, Source.Chest, "chest_rock_1", Source.ChestInRock);
        _rewards.Push(UniversalRewardType.Gem, 7, Source.Shop);
        _rewards.Push(UniversalRewardType.Gem, 9, Source.Chest, "chest_field", Source.Field);
        _rewards.Push(UniversalRewardType.Coin, 100, Source.Shop);

        Assert.Equal(["hard_get", "hard_get", "hard_get"], _sent.Names);
        // The expected number comes from the mapping itself, so this fixes which chest source is
        // chosen and not its numeric value.
        Assert.Equal([("chest_rock_1", ChestSource.ChestInRock.ToAnalytics()), (Source.Shop.ToAnalytics(), 0), ("chest_field", 0)],
            _sent.Events.Select(static e => ((string?)e["source"], (int)e["type"]!)));
        // The amount is the 5 received and the balance stays 120, not 125, because a pushed reward
        // is not credited to the player.
        Assert.Equal(("5", "120"), (_sent.Events[0]["amount"], _sent.Events[0]["amount_current"]));
        Assert.Equal(AnalyticsEventInfo.AllAnalytics, _sent.Events[0].AnalyticsToSend);
        // One error for three gems: the shop gem, whose chest source is Undefined, must get its 0
        // without a complaint.
        Assert.Equal(["Unexpected chest source provided: Field"], log.Errors);
    }

    [Fact]
    public void A_compass_reports_its_amount_and_the_compasses_held()
    {
        _world.Global.CompassResource.ReadWrite.Value = 3;

        _rewards.Push(UniversalRewardType.Compass, 2, Source.Mail);

        var compass = _sent.Single("adventure_compass_get");
        // The 2 is what arrived and the 3 is the balance set by hand above; they are not added
        // together, since a push does not credit the resource.
        Assert.Equal((Source.Mail.ToAnalytics(), (BigInteger)2, (BigInteger)3), ((string?)compass["source"], compass["amount"], compass["compass"]));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class MailRewardParsingTests
{
    private sealed class LiteralFormulas : IUniversalRewardFormulaInfo
    {
        /// <summary>
        /// Reads the formula as a plain whole number, so "100" gives 100. Parsing happens when the
        /// returned function is called, so text that is not a number throws then and not here.
        /// </summary>
        public Func<BigInteger> ParseResourceValueFormula(string formula) => () => BigInteger.Parse(formula, System.Globalization.CultureInfo.InvariantCulture);
        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => ParseResourceValueFormula(formula);
        public Func<int> ParseWorkerLevelFormula(string formula) => () => int.Parse(formula, System.Globalization.CultureInfo.InvariantCulture);
        /// <summary>
        /// The game mode has no effect here, so these rewards are worth the same in any mode.
        /// </summary>
        public BigInteger EvalResourceValueFormula(string formula, global::Runtime.Events.GameMode gameMode) => ParseResourceValueFormula(formula)();
        public int EvalWorkerLevelFormula(string formula, global::Runtime.Events.GameMode gameMode) => ParseWorkerLevelFormula(formula)();
    }

    /// <summary>
    /// A letter can describe a reward by Type, Id and ValueFormula or by RewardType, RewardQueryId
    /// and Amount. Chests count as 1 in either form, ignoring the "40" and the "3". The last row
    /// fills both forms and the first one wins: 100 coins, not 9 gems.
    /// </summary>
    public static TheoryData<LetterReward, string, int> Rewards => new()
    {
        { new LetterReward { Type = UniversalRewardType.Chest, Id = "chest_gold", ValueFormula = "40" }, "chest_gold", 1 },
        { new LetterReward { RewardType = UniversalRewardType.Chest, RewardQueryId = "chest_wood", Amount = "3" }, "chest_wood", 1 },
        { new LetterReward { RewardType = UniversalRewardType.Gem, Amount = "25" }, UniversalRewardType.Gem.ToAnalyticsName(), 25 },
        { new LetterReward { Type = UniversalRewardType.Coin, ValueFormula = "100", RewardType = UniversalRewardType.Gem, Amount = "9" }, UniversalRewardType.Coin.ToAnalyticsName(), 100 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_chest_counts_once_under_its_id_and_other_rewards_by_type_and_formula(LetterReward reward, string name, int amount)
    {
        // ParseReward is called without Initialize, and the two null collaborators are not needed
        // for it.
        var events = new MailEvents(new SentEvents(), null!, null!, new LiteralFormulas());

        Assert.Equal((name, (BigInteger)amount), events.ParseReward(reward));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class PlayDaysAndMysteryPagesEventsTests : IDisposable
{
    /// <summary>
    /// A fixed present makes "one day earlier" fall on a different UTC date on each run, whatever
    /// the machine's clock says.
    /// </summary>
    private readonly PlayerDataWorld _world = new(nowUtc: 1_760_000_000);
    private readonly SentEvents _sent = new();
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);

    public PlayDaysAndMysteryPagesEventsTests()
    {
        // Recent enough for both version gates tested here; the tests for older installs overwrite
        // it before they start a reporter.
        _world.Global.Statistics.ReadWrite.AppInstallVersion = "2.50.0";
        _world.Global.FirstEnterData.ReadWrite.IsFirstEnter = false;
    }

    public void Dispose()
    {
        _ticker.Dispose();
        _world.Dispose();
    }

    private NonConsecutivePlayDaysEvents StartPlayDays(string counts)
    {
        // The milestone list has to be set before Initialize, which reads it, counts the day and
        // sends. Callers can therefore dispose the result at once.
        _world.Config.Parameters.NonConsecutiveLoginDaysCountValues = counts;
        var events = new NonConsecutivePlayDaysEvents(_sent, _world.Global, _world.Config, _ticker);
        events.Initialize();
        return events;
    }

    [Fact]
    public void A_second_utc_date_sends_its_milestone_once_and_a_second_start_that_day_adds_nothing()
    {
        var statistics = _world.Global.Statistics;
        // The count starts at 1. A last play one day back makes this start a new date, so it
        // becomes 2 and matches the first entry of the list.
        statistics.ReadWrite.LastNonConsecutiveTimeGamePlayedUtc = _world.Now - GameClock.Day;

        using (StartPlayDays("2,5,10")) { }
        // The first start has recorded today as played, so this one leaves the count at 2 and does
        // not repeat the milestone.
        using (StartPlayDays("2,5,10")) { }

        Assert.Equal(["oneday_2_days_login"], _sent.Names);
        Assert.Equal([AnalyticsName.AppsFlyer, AnalyticsName.AppMetrica, AnalyticsName.Velko, AnalyticsName.Dump], _sent.Events[0].AnalyticsToSend);
        Assert.Equal(2, statistics.ReadOnly.PlayedNonConsecutiveDays);
    }

    [Fact]
    public void A_first_start_sends_the_milestone_of_one_day_and_entries_that_are_not_numbers_are_skipped_with_a_warning()
    {
        _world.Global.FirstEnterData.ReadWrite.IsFirstEnter = true;
        using var log = new LogCapture();

        // "x" and the empty entry cause the two expected warnings, and the repeated 1 must still
        // send its milestone just once.
        using (StartPlayDays("x,,1,1")) { }

        Assert.Equal(["oneday_1_days_login"], _sent.Names);
        // Filtered by prefix, so warnings logged by other code during the test do not disturb the
        // count.
        Assert.Equal(2, log.Warnings.Count(static w => w.StartsWith("NonConsecutivePlayDaysEvents> ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_install_older_than_the_gate_never_counts_or_sends()
    {
        _world.Global.Statistics.ReadWrite.AppInstallVersion = "2.40.9";
        // A new day and a list containing both 1 and 2 would otherwise lead to a count and an
        // event, which leaves the old version as the reason for the silence.
        _world.Global.Statistics.ReadWrite.LastNonConsecutiveTimeGamePlayedUtc = _world.Now - GameClock.Day;

        using (StartPlayDays("1,2")) { }

        Assert.Empty(_sent.Events);
        Assert.Equal(1, _world.Global.Statistics.ReadOnly.PlayedNonConsecutiveDays);
    }

    /// <summary>
    /// Changing the variable is not enough: the checker's delegate reads it during a ping, so one
    /// is run and waited for before the test goes on.
    /// </summary>
    private static void SetOnline(ConnectionChecker checker, ref bool online, bool value)
    {
        online = value;
        checker.Ping(0).GetAwaiter().GetResult();
    }

    [Fact]
    public void Only_the_highest_new_mystery_page_milestone_goes_and_a_total_reached_offline_waits_for_a_connection()
    {
        var online = true;
        using var connection = new ConnectionChecker([], () => online);
        SetOnline(connection, ref online, true);
        var pages = _world.Global.MysteryPageResource;
        using var events = new MysteryPagesEvents(_sent, _world.Global, _world.Global, _world.User, connection);
        events.Initialize();

        // The totals run 9, 10, 14, 15. Events go out as 10 and 15 are reached, and the steps to 9
        // and 14 send nothing.
        foreach (var step in new[] { 9, 1, 4, 1 }) pages.IncrementWithRedraw(step, false);
        Assert.Equal(["MysteryPages_10", "MysteryPages_15"], _sent.Names);
        Assert.Equal([AnalyticsName.Dump], _sent.Events[0].AnalyticsToSend);

        SetOnline(connection, ref online, false);
        // Takes the total from 15 to 30 while offline. What is stored is the total itself, 30, and
        // not the milestone it stands for.
        pages.IncrementWithRedraw(15, false);
        Assert.Equal([(BigInteger)30], _world.User.Persistent.ReadWrite.CashedInOfflineEvents.MysteryPages);
        // With no connection this check must send nothing and keep the stored total; the event
        // count stays at two.
        events.CheckCashedEvent();
        Assert.Equal(2, _sent.Events.Count);

        SetOnline(connection, ref online, true);
        // Back online, the stored 30 is turned into the highest milestone it has passed, 25, and
        // the list is emptied so the same total is not sent again.
        events.CheckCashedEvent();
        Assert.Equal("MysteryPages_25", _sent.Events[^1].Name);
        Assert.Empty(_world.User.Persistent.ReadWrite.CashedInOfflineEvents.MysteryPages);
    }

    [Fact]
    public void An_install_older_than_the_mystery_page_gate_sends_nothing()
    {
        _world.Global.Statistics.ReadWrite.AppInstallVersion = "2.31.0";
        using var connection = new ConnectionChecker([], () => true);
        using var events = new MysteryPagesEvents(_sent, _world.Global, _world.Global, _world.User, connection);
        events.Initialize();

        // A single step of 50 passes the 10, 15 and 25 marks seen above, yet nothing may go out
        // for an install of version 2.31.0.
        _world.Global.MysteryPageResource.IncrementWithRedraw(50, false);

        Assert.Empty(_sent.Events);
    }
}
