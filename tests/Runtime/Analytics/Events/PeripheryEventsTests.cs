/*
 * Checks the analytics of the smaller game features, from cone lines and daily tasks to error
 * logs, campaigns, the rating prompt and surprises. The tests share a pattern: build the source on
 * test data, trigger it by a direct handler call or through the service it listens to, then
 * compare names, receivers and values in the recording analytics. The classes belong to one xUnit
 * collection, so they do not run in parallel with each other over process-wide state. Where an
 * event source is initialized, that comes before the action, because it must be listening by then.
 */
using System.Numerics;
using Engine.Testing;
using External.Analytics;
using External.Logger;
using Runtime.Analytics.Events;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User.Cones;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Cones;
using Runtime.Meta.Promotions;
using Runtime.Meta.RateUs;
using Runtime.Meta.Surprise;
using Runtime.Meta.Rewards;
using Runtime.RemoteConfigs;
using Tests.Runtime.DailyTasks;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.Surprise;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class ConesEventsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly SentEvents _sent = new();
    private readonly ConesEvents _events;

    public ConesEventsTests()
    {
        // The services passed as null are not needed here: the source is not initialized, and the
        // tests call its handlers directly.
        _events = new ConesEvents(_sent, null, null, null, _world.User, null, null, _world.GlobalConfig);
        // The numbers are chosen to be told apart in the events: 500 seconds left until the end, a
        // timer from 1000 to 1600 for a length of 600, and two claimed rewards for a premium index
        // of 2.
        _world.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine
        {
            LineId = "line_1", EndTimestamp = _world.Now + 500, PremiumId = "cones_premium", ClaimedRewardsId = { 1, 2 },
            Timer = new EventTimer { From = "2026-01-01", To = "2026-01-08", EndFrom = 1000, StartTo = 1600 },
        };
        _world.GlobalConfig.ConesPremiumConfig = new ConesPremiumConfigs { ["cones_premium"] = new ConesPremiumConfig { HardAmount = 300 } };
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Fires one event of each kind in a fixed order, which the list of expected names depends on.
    /// The start of a line is left out, as it has a condition of its own.
    /// </summary>
    private void Everything()
    {
        _events.SpawnEvent(new ConesSpawnData(7, 3, 12, 30));
        _events.GetEvent(1500);
        _events.RewardGet(new ConeRewardsAnalyticData(new RewardGetAnalyticsData("cones", "gem", "10"), 4));
        _events.PremiumGet("cones_premium");
        _events.OnLineClosed(_world.User.ConesData.ReadOnly.Line);
    }

    /// <summary>
    /// The saved level counts from zero, so 9 is player level ten, the last one with detailed
    /// events, and 10 is level eleven.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void Drops_and_pick_ups_are_reported_only_up_to_player_level_ten_while_line_events_always_go(int savedLevel, bool detailed)
    {
        _world.User.Persistent.ReadWrite.Level = savedLevel;

        Everything();

        string[] always = ["cones_reward_get", "cones_premium", "cones_line_end"];
        Assert.Equal(detailed ? ["cones_drop", "cones_get", .. always] : always, _sent.Names);
    }

    [Fact]
    public void The_events_carry_the_current_line_and_the_premium_gems()
    {
        // The saved level stays at its starting value, which is below the limit, so the drop and
        // the pick-up are sent too.
        Everything();

        var drop = _sent.Single("cones_drop");
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, drop.AnalyticsToSend);
        Assert.Equal(((BigInteger)7, true, 3, 12, 30), (drop["amount"], drop["status"], drop["mirrok_level"], drop["level_value"], drop["duration"]));
        Assert.Equal(("1500", true), (_sent.Single("cones_get")["amount"], _sent.Single("cones_get")["status"]));
        var reward = _sent.Single("cones_reward_get");
        // The index 4 comes with the reward, while 500 is the line's end timestamp minus the
        // current time.
        Assert.Equal(("line_1", 4, 500L), (reward["id"], reward["index"], reward["duration"]));
        Assert.Equal(new Dictionary<string, object?> { ["gem"] = "10" }, reward["json_str"]);
        var premium = _sent.Single("cones_premium");
        Assert.Equal((2, "cones_premium"), (premium["index"], premium["str_id"]));
        // The 300 gems are looked up in the config by the premium's id; the call itself passes
        // only that id.
        Assert.Equal(new Dictionary<string, object?> { ["gem"] = 300L }, premium["json_str"]);
        Assert.Equal(("line_1", "2026-01-08"), (_sent.Single("cones_line_end")["id"], _sent.Single("cones_line_end")["str_value"]));
    }

    [Fact]
    public void A_premium_not_in_the_config_and_the_end_of_a_line_without_an_id_send_nothing()
    {
        _events.PremiumGet("other_product");
        // A fresh line has no id, and that alone keeps its end from being reported.
        _events.OnLineClosed(new CurrentConesRewardLine());

        Assert.Empty(_sent.Events);
    }

    [Fact]
    public void A_line_start_is_reported_only_once_the_first_cone_is_on_the_field_and_describes_the_saved_line()
    {
        // The first call comes before a cone is on the field and must stay silent. It must not use
        // up the report either, since the second call, with the flag set, still sends it.
        _events.OnLineActivated();
        Assert.Empty(_sent.Events);

        _world.User.ConesData.ReadWrite.HasFirstConeOnField = true;
        _events.OnLineActivated();

        var start = _sent.Single("cones_line_start");
        Assert.Equal(AnalyticsEventInfo.AppMetricaAndVelko, start.AnalyticsToSend);
        // The duration is the timer's full length, 1600 - 1000 = 600, not the 500 seconds that
        // remain.
        Assert.Equal(("line_1", 600L, "2026-01-01"), (start["id"], start["duration"], start["str_value"]));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class DailyTasksEventsTests
{
    /// <summary>
    /// Builds the source on the services of the started game and initializes it, so that it also
    /// hears what those services publish. The caller owns the result and has to dispose it.
    /// </summary>
    private static DailyTasksEvents Start(global::Runtime.Installer.Game.GameContext root, SentEvents sent)
    {
        var events = new DailyTasksEvents(sent, root.DailyTasksService, root.DailyTasksHammersService, root.DailyTasksTimeService,
            root.Parent!.IHammerResourceProvider);
        events.Initialize();
        return events;
    }

    [Fact]
    public void The_day_start_reports_seconds_since_utc_midnight_and_the_quest_window_lists_the_tasks_from_one()
    {
        using var world = new DailyTasksWorld();
        var root = world.Root;
        var sent = new SentEvents();
        using var events = Start(root, sent);
        // Moves the clock 6 h 30 min 15 s past the start of the test day: 21600 + 1800 + 15 =
        // 23415 seconds, the duration expected below. It has to be set before the handler runs,
        // which reads the time.
        DailyTasksWorld.SetNow(DailyTasksWorld.Start + 6 * 3600 + 30 * 60 + 15);

        events.OnTaskDataUpdated();
        events.OnDailyTasksShow();

        var init = sent.Single("daily_quest_init");
        Assert.Equal(AnalyticsEventInfo.AllAnalytics, init.AnalyticsToSend);
        Assert.Equal(23415d, init["duration"]);
        var time = root.DailyTasksTimeService.DailyTasksTime;
        Assert.Equal((time.Week, time.Day), (init["id"], init["index"]));
        var open = sent.Single("daily_quest_open");
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, open.AnalyticsToSend);
        var tasks = Assert.IsType<Dictionary<int, object?>>(open["json_str"]);
        // The keys are positions counted from one, so tasks[1] is the first task of the record.
        Assert.Equal([1, 2, 3], tasks.Keys);
        var first = world.Record.Tasks.Values.First();
        Assert.Equal(new Dictionary<string, object?> { ["task"] = first.TaskType.ToString(), ["req"] = first.RequirementValue, ["progress"] = first.CurrentValue },
            tasks[1]);
    }

    [Fact]
    public void A_collected_task_reward_names_the_task_and_the_hammers_held_after_it()
    {
        using var world = new DailyTasksWorld();
        var root = world.Root;
        var sent = new SentEvents();
        using var events = Start(root, sent);
        // Seventeen is the balance the events must read. The handler adds nothing to it, so the
        // reward of 5 below is reported next to 17 and not 22.
        root.Parent!.IHammerResourceProvider.HammerResource.ReadWrite.Value = 17;

        events.OnTaskRewardCollected(new global::Runtime.Data.DailyTasks.DailyTaskItemData
        {
            TaskType = global::Runtime.Data.Config.DailyTasks.DailyTaskType.MergeWorkers, RequirementValue = 3, HammerRewardAmount = 5,
        });
        // Published through the service rather than by calling a handler, so this event arrives
        // only if initialization subscribed to the stream.
        root.DailyTasksHammersService.RewardGiven.OnNext(new global::Runtime.Data.Config.DailyTasks.HammersRewardConfig());

        var reward = sent.Single("daily_quest_reward");
        Assert.Equal(("MergeWorkers", 3, 5, (BigInteger)17), (reward["str_id"], reward["value"], reward["amount"], reward["amount_current"]));
        Assert.Equal(["id", "amount_current"], sent.Single("daily_quest_hammers_reward").Keys);
    }

    [Fact]
    public void The_delayed_rewards_popup_reports_each_content_state_and_a_claim_its_position()
    {
        using var world = new DailyTasksWorld();
        var root = world.Root;
        var sent = new SentEvents();
        using var events = new DelayedRewardEvents(sent, root.PopupController, root.Parent!.UserDataContainer, root.PromotionDelayedRewardsController);
        events.Initialize();
        // One item per state, with requirements 10, 20 and 30, so that each entry in the report
        // can be traced back to its state.
        var contents = new[] { DelayedRewardsPromotionContentState.Locked, DelayedRewardsPromotionContentState.Unlocked, DelayedRewardsPromotionContentState.Claimed }
            .Select((state, i) => new PromotionDelayedRewardsContentItemsData { RequirementValue = 10 * (i + 1), ContentState = state }).ToList();
        var record = root.Parent.UserDataContainer.DelayedRewardsPromotionData.ReadWrite;
        record.PromotionId = "offer_1";
        record.ContentId = "content_1";
        record.CurrentContentData = contents;

        events.OnPopupOpened();
        events.OnContentClaimed(contents[1]);
        events.OnContentClaimed(new PromotionDelayedRewardsContentItemsData { RequirementValue = 99 });

        var open = sent.Single("offer_delayed_reward_open");
        Assert.Equal(("offer_1", "content_1"), (open["offer_id"], open["content_id"]));
        var json = Assert.IsType<Dictionary<int, object?>>(open["json_str"]);
        // Each triple is requirement, available, collected. A locked item gives 0 and 0, an
        // unlocked one 1 and 0, and a claimed one counts as available as well, 1 and 1.
        Assert.Equal([(10, 0, 0), (20, 1, 0), (30, 1, 1)], json.Values.Cast<Dictionary<string, object?>>()
            .Select(static c => ((int)c["req"]!, (int)c["available"]!, (int)c["collected"]!)));
        // The id is the claimed item's position counted from one, so the second item gives 2. An
        // item that is not in the current list is still reported, with position 0.
        Assert.Equal([(2, 20), (0, 99)], sent.Events.Where(static e => e.Name == "offer_delayed_reward_get").Select(static e => ((int)e["id"]!, (int)e["index"]!)));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class ErrorLogEventsTests
{
    private readonly LogHandler _logHandler = new();
    private readonly ManualClock _clock = new(1_760_000_000);
    private readonly SentEvents _sent = new();

    [Fact]
    public void At_most_ten_errors_a_minute_are_sent_and_the_window_restarts_at_sixty_seconds()
    {
        using var events = new ErrorLogEvents(_sent, _logHandler, _clock);
        events.Initialize();

        // Five more than the limit: "boom 0" to "boom 9" are sent and the rest are dropped, not
        // kept for the next window.
        for (var i = 0; i < 15; i++) _logHandler.CreateErrorAnalyticsEvent("boom " + i, "at X", LogType.Error);
        Assert.Equal(10, _sent.Events.Count);
        _clock.UnixSeconds += 60;   // exactly at the end: a new window with a count of one
        // The first of these opens the new window and counts towards it, so ten pass, the eleventh
        // is dropped and the total is 20.
        for (var i = 0; i < 11; i++) _logHandler.CreateErrorAnalyticsEvent("later", "", LogType.Exception);
        Assert.Equal(20, _sent.Events.Count);
        _logHandler.CreateErrorAnalyticsEvent("ignored", "", LogType.Warning);

        var first = _sent.Events[0];
        Assert.Equal(("error", AnalyticsEventInfo.AllAnalytics), (first.Name, first.AnalyticsToSend));
        Assert.Equal(["json", "str_value", "str_value2"], first.Keys);
        Assert.Equal(("at X", "boom 0", ""), (first["json"], first["str_value"], first["str_value2"]));
        Assert.Equal(20, _sent.Events.Count);
    }

    [Fact]
    public void Errors_after_dispose_are_not_sent_and_a_new_start_opens_a_fresh_window()
    {
        var events = new ErrorLogEvents(_sent, _logHandler, _clock);
        events.Initialize();
        // Uses up the whole window, which matters for the restart below.
        for (var i = 0; i < 10; i++) _logHandler.CreateErrorAnalyticsEvent("e", "", LogType.Assert);
        events.Dispose();
        _logHandler.CreateErrorAnalyticsEvent("after", "", LogType.Error);
        Assert.Equal(10, _sent.Events.Count);

        // The clock has not moved since the window was filled, so "again" can get through only
        // because initializing resets the count.
        events.Initialize();
        _logHandler.CreateErrorAnalyticsEvent("again", "", LogType.Error);
        Assert.Equal("again", _sent.Events[^1]["str_value"]);
        events.Dispose();
    }
}

[Collection(ProcessWideState.Name)]
public sealed class CampaignExtensionEventsTests : IDisposable
{
    /// <summary>
    /// The reason sent when none of the known causes explains why the local copy is in use. The
    /// misleading wording is part of the expected value and must match exactly.
    /// </summary>
    private const string Something = "Something Wrong. Cannot describe situation - need to check";
    private readonly PlayerDataWorld _world = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly FirebaseRemoteConfigContainer _container;
    private readonly SentEvents _sent = new();

    public CampaignExtensionEventsTests() => _container = new FirebaseRemoteConfigContainer(_remote.Service);

    public void Dispose()
    {
        _container.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Hands out the service as well, because the tests drive the source through its queries:
    /// IsActive is what makes the source look at which copy is in use. A null remote container is a
    /// case of its own.
    /// </summary>
    private CampaignExtensionEvents Start(FirebaseRemoteConfigContainer? remote, out CampaignsService service)
    {
        service = new CampaignsService(_world.GlobalConfig, _world.Global, remote);
        var events = new CampaignExtensionEvents(_sent, remote, _world.GlobalConfig, service);
        events.Initialize();
        return events;
    }

    [Fact]
    public void Before_any_activation_the_first_query_reports_the_local_copy_and_later_queries_send_nothing()
    {
        _world.GlobalConfig.CampaignsConfig = new CampaignsConfig { Groups = { ["g"] = ["c1"] } };
        using var events = Start(_container, out var service);

        // The answer to the query does not matter here. The first call triggers the report, and
        // the second shows that it is sent once.
        service.IsActive("g");
        service.IsActive("g");

        var e = _sent.Single("campaign_extension_initialize");
        Assert.Equal(AnalyticsEventInfo.AppMetricaOnly, e.AnalyticsToSend);
        // The container exists but has received nothing, so its copy is written out as an empty
        // structure. Without a container the text is an empty string instead.
        Assert.Equal(("{\"groups\":{\"g\":[\"c1\"]},\"sources\":{}}", "{\"groups\":{},\"sources\":{}}", "Local", Something),
            (e["local_json"], e["remote_json"], e["source_in_use"], e["reason_why_not_remote"]));
    }

    /// <summary>
    /// A copy missing on the server is explained as a failed lookup and one that cannot be read as
    /// a failed deserialization. With both flags good neither applies, and the general reason is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Cannot get property with name campaigns_config from Firebase Remote Config. It's might be okay, if is first load, or user play without internet from the start or")]
    [InlineData(true, false, "Cannot deserialize config with property name campaigns_config on Firebase Remote Config.")]
    [InlineData(true, true, Something)]
    public void The_reason_for_the_local_copy_follows_the_remote_copy_flags(bool onServer, bool correct, string reason)
    {
        _container.CampaignsConfig = new CampaignsConfig { IsContainsOnServer = onServer, IsCorrect = correct };
        using var events = Start(_container, out var service);

        service.IsActive("x");

        Assert.Equal(reason, _sent.Single("campaign_extension_initialize")["reason_why_not_remote"]);
    }

    [Fact]
    public void Without_a_remote_container_the_remote_copy_is_empty_and_the_reason_says_so()
    {
        using var events = Start(null, out var service);

        service.IsActive("x");

        var e = _sent.Single("campaign_extension_initialize");
        Assert.Equal(("", "Remote container not exist. Might be something wrong with initialization pipeline"), (e["remote_json"], e["reason_why_not_remote"]));
    }

    [Fact]
    public async Task A_remote_copy_in_use_is_reported_at_the_update_and_its_loss_at_the_next_query()
    {
        using var runner = new HeadlessRunner();
        // The container must be initialized before the values are published and activated, so that
        // it takes over the new campaigns when the activation arrives.
        await _container.Initialize(null);
        using var events = Start(_container, out var service);
        // Sends the initialize event while the local copy is still in use, which makes the later
        // events changes from a known state.
        service.IsActive("x");
        _remote.Publish(("campaigns_config", "{\"groups\":{\"g\":[\"c\"]}}"));
        var activation = _remote.Service.ActivateConfigs();
        // The activation completes through the engine loop, so frames have to be run until it is
        // done, with 10 as the limit.
        runner.Until(() => activation.IsCompleted, 10);
        Assert.True(_container.CampaignsConfig.IsNotDefaultValue);
        service.IsActive("x");

        // Replaces the remote copy with a default one. Nothing is sent at this moment: the first
        // query afterwards notices the loss and reports it, and the second adds nothing.
        _container.CampaignsConfig = new CampaignsConfig();
        service.IsActive("x");
        service.IsActive("x");

        Assert.Equal(["campaign_extension_initialize", "campaign_extension_update", "campaign_extension_switch_to_local"], _sent.Names);
        var update = _sent.Single("campaign_extension_update");
        Assert.Equal("Remote", update["source_in_use"]);
        // With the remote copy in use there is nothing to explain, so the key is left out
        // altogether rather than sent empty.
        Assert.False(update.ContainsKey("reason_why_not_remote"));
        Assert.Equal("Local", _sent.Single("campaign_extension_switch_to_local")["source_in_use"]);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class RateUsAndSurpriseEventsTests
{
    [Fact]
    public void The_prompt_being_shown_or_closed_stays_off_app_metrica_while_an_answer_reaches_every_back_end()
    {
        var sent = new SentEvents();
        var rateUs = new Tests.Runtime.Meta.RateUs.ScriptedRateUs();
        using var events = new RateUsEvents(sent, rateUs);
        events.Initialize();

        // One pass over four actions, each of which must give one event, in the same order.
        foreach (var action in new[] { RateUsAction.Show, RateUsAction.Closed, RateUsAction.Dislike, RateUsAction.Like }) rateUs.Act(action);

        Assert.Equal([("rateus_show", AnalyticsEventInfo.NonAppMetricaAnalytics), ("rateus_closed", AnalyticsEventInfo.NonAppMetricaAnalytics),
            ("rateus_dislike", AnalyticsEventInfo.AllAnalytics), ("rateus_like", AnalyticsEventInfo.AllAnalytics)],
            sent.Events.Select(static e => (e.Name, e.AnalyticsToSend)));
        // These events carry no values at all; the name alone tells what happened.
        Assert.All(sent.Events, static e => Assert.Empty(e));
    }

    [Fact]
    public void A_surprise_opening_reports_its_payment_kind_and_an_unknown_kind_is_logged_as_minus_one()
    {
        using var log = new LogCapture();
        using var world = new SurpriseOpeningWorld();
        var sent = new SentEvents();
        using var events = new SurpriseEvents(sent, world.Service);
        events.Initialize();
        // Kept in a variable because the test checks that this very array, not a copy, ends up in
        // the event.
        SurpriseRewardData[] given = [new SurpriseRewardData()];

        events.OnSurpriseOpened(new SurpriseOpenContext(new SurpriseInfo(2, 3, 5, null,
            new SurpriseOpeningData { Type = SurpriseOpeningType.Gems, Value = 40 }, [1, 5], 17), [5], given));
        // Has the same second argument, 3, as the opening above but an undefined payment kind. Its
        // type of -1 therefore shows that the reported type follows the payment kind and not that
        // argument.
        events.OnSurpriseOpened(new SurpriseOpenContext(new SurpriseInfo(1, 3, 1, null,
            new SurpriseOpeningData { Type = SurpriseOpeningType.Undefined }, [1], 0), [1], []));
        events.OnSurpriseComplete(new SurpriseCompleteData(2, given, 4));

        var opened = sent.Events.Where(static e => e.Name == "surprise_open").ToList();
        Assert.Equal((2, 3, (BigInteger)40, 5, 17), (opened[0]["index"], opened[0]["type"], opened[0]["amount"], opened[0]["id"], opened[0]["value"]));
        Assert.Same(given, opened[0]["json_str"]);
        // The opening is still sent despite the unknown kind; the logged error comes in addition
        // to the event.
        Assert.Equal(-1, opened[1]["type"]);
        Assert.Contains("Unexpected surprise opening type provided Undefined", log.Errors);
        var complete = sent.Single("surprise_get");
        Assert.Equal((given, 4), ((SurpriseRewardData[])complete["json_str"]!, complete["level_value"]));
    }
}
