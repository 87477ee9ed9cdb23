/*
 * Checks the history of visited events: key counts, watched ads, gems spent and start times per
 * event. EventsHistory keeps the figures in the player's coolness data, and EventsHistoryUtil
 * passes event starts on to it together with the key count from the reward tables. Enter and
 * SpendGems produce the game actions, and the tests read the resulting maps through Data. The
 * current event id is static and decides which event the spending is booked to. Start times come
 * from the schedule when it lists the event.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User.Coolness;
using Runtime.Events;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventsHistoryTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PlayerDataWorld _world = new();
    private readonly EventInfoProvider _schedule = new();
    private readonly EventsService _events = new();
    private readonly FixedRewardConfigsProvider _configs = new();
    private readonly EventsHistory _history;
    private readonly EventsHistoryUtil _util;
    private readonly long _now;

    public EventsHistoryTests()
    {
        _now = _world.Now;
        _history = new EventsHistory(_world.Global, _schedule, LoadedWorld.Current);
        _util = new EventsHistoryUtil(_history, _configs, _events, _world.Global);
        // Must run before the first Enter. The history itself receives neither the events service
        // nor the reward tables, so a start reaches it with its key count only through the util.
        _util.Initialize();
    }

    public void Dispose()
    {
        // The util goes before the world whose data it works on, and the static event id is reset
        // so that later tests begin in the main world.
        _util.Dispose();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
        _log.Dispose();
    }

    private CoolnessData.ReadOnly Data => _world.Global.CoolnessData.ReadOnly;

    /// <summary>
    /// The current id is set before the start is announced, so that gems and ads after it are
    /// booked to this event.
    /// </summary>
    private void Enter(string eventId)
    {
        EventsService.SetEventId(eventId, EventType.Candy);
        _events.NotifyEventStarted(eventId);
    }

    /// <summary>
    /// Adds the amount first and then takes it away, so the balance ends where it began and only
    /// the spending should show in the history.
    /// </summary>
    private void SpendGems(int spend)
    {
        var gems = _world.Global.HardResource.ReadWrite;
        gems.IncrementWithRedraw(spend, withSound: false);
        gems.DecrementWithRedraw(spend, withSound: false);
    }

    [Fact]
    public void A_fresh_install_has_no_history_and_skipped_the_last_ended_event()
    {
        // Later is still running and does not count. Ended finished 100 seconds ago and Older
        // 1000, so Ended is the last one, and with no visits recorded it was skipped.
        _schedule.SetEvents([new EventInfo("Later", EventType.Candy, 1, _now - 500, _now + 500), new EventInfo("Ended", EventType.Candy, 1, _now - 900, _now - 100),
            new EventInfo("Older", EventType.Candy, 1, _now - 2000, _now - 1000)]);

        Assert.True(_history.IsEventsHistoryEmpty);
        Assert.Equal("Ended", _history.LastEventId);
        Assert.True(_history.WasSkippedLastEvent());
        Assert.Contains("EventsHistory> Last event was skipped; Last event id: Ended; Last visited event id: ", _log.Infos);

        // With no finished event there is nothing that could have been skipped.
        _schedule.SetEvents([new EventInfo("Later", EventType.Candy, 1, _now - 500, _now + 500)]);
        Assert.Equal("", _history.LastEventId);
        Assert.False(_history.WasSkippedLastEvent());
    }

    [Fact]
    public void The_first_entry_registers_the_event_with_its_key_count_and_schedule_start_and_a_second_keeps_the_figures()
    {
        _schedule.SetEvents([new EventInfo("Event3", EventType.Candy, 1, _now - 300, _now + 300)]);
        // Level 1 has two keys and level 2 has one, so the event is registered with 3.
        _configs.KeyRewards[1] = new() { [1] = new(), [2] = new() };
        _configs.KeyRewards[2] = new() { [1] = new() };
        Enter("Event3");
        _history.IncrementAdCountIfKeyAndCrownsEvent();
        SpendGems(7);

        // With the tables emptied, a second registration that overwrote the figures would store 0
        // keys. The 3 below shows that the first count is kept.
        _configs.KeyRewards.Clear();
        Enter("Event3");

        Assert.Equal(3, Data.EventKeysCount["Event3"]);
        Assert.Equal(1, Data.EventAdCount["Event3"]);
        Assert.Equal(("Event3", 7, _now - 300), (Data.DataByEvents["Event3"].EventId, Data.DataByEvents["Event3"].GemsSpentForEvent,
            Data.DataByEvents["Event3"].StartEventTime));
        Assert.False(_history.IsEventsHistoryEmpty);
    }

    [Fact]
    public void The_sixth_event_drops_the_one_that_started_first_from_all_three_maps()
    {
        // E1 has the smallest offset but is registered second. Dropping by order of registration
        // would remove E0, so the result shows that the start time decides.
        var starts = new long[] { 500, 100, 300, 400, 200, 600 };
        _schedule.SetEvents(starts.Select((s, i) => new EventInfo("E" + i, EventType.Candy, 1, _now - 1000 + s, _now + s)).ToList());
        for (var i = 0; i < starts.Length; i++) _history.RegisterEvent("E" + i, i);

        // E1 started first (offset 100).
        Assert.Equal(["E0", "E2", "E3", "E4", "E5"], Data.DataByEvents.Keys.Order());
        // The three maps must lose the same event, or figures of a dropped event would remain
        // behind.
        Assert.Equal(Data.DataByEvents.Keys.Order(), Data.EventKeysCount.Keys.Order());
        Assert.Equal(Data.DataByEvents.Keys.Order(), Data.EventAdCount.Keys.Order());
    }

    [Fact]
    public void Gems_spent_before_registration_start_an_entry_now_and_gains_and_main_world_ads_never_count()
    {
        // The event is current but its start is never announced, so it is not registered. Spending
        // alone has to open its entry.
        EventsService.SetEventId("Event4", EventType.Candy);
        SpendGems(5);
        _world.Global.HardResource.ReadWrite.IncrementWithRedraw(50, withSound: false);
        _history.IncrementAdCountIfKeyAndCrownsEvent();

        var entry = Data.DataByEvents["Event4"];
        Assert.Equal(5, entry.GemsSpentForEvent);
        // The schedule does not list Event4, so the start is the moment of the spending, somewhere
        // between the start of the test and now.
        Assert.InRange(entry.StartEventTime, _now, _world.Now);
        Assert.Empty(Data.EventAdCount);
        // An entry opened only by spending does not count as history. Registration is what makes
        // it non-empty.
        Assert.True(_history.IsEventsHistoryEmpty);

        _history.RegisterEvent("Event3", 2);
        // Back in the main world, neither the 9 gems nor the ad may be added to Event4 or Event3.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        SpendGems(9);
        _util.IncrementAdCountIfKeyAndCrownsEvent();
        Assert.Equal((5, 0), (Data.DataByEvents["Event4"].GemsSpentForEvent, Data.EventAdCount["Event3"]));
    }
}
