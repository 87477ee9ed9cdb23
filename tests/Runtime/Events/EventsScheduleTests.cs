/*
 * Checks which scheduled event is offered, in what state, and what happens when an entered event
 * runs out. Schedules are given as offsets from a fixed current time, and tests move that time or
 * run the loop before they look at the state. An ended event is either closed at once, with a
 * request to go to the main world, or held until its rewards are claimed. Further tests cover the
 * player level limit, the start timer and the choice of the next notification. The current event
 * id is static, so Dispose resets it.
 */
using Runtime.Common;
using Runtime.Data.Config;
using R3;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventsScheduleTests : IDisposable
{
    private const long Day = EventsWorld.Day;
    private readonly EventsWorld _world = new();

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
    }

    private EventsService Service => _world.Service;

    private EventState State => Service.EventStateUpdatedStream.CurrentValue;

    [Fact]
    public void The_first_event_not_ended_at_the_time_is_offered_and_an_end_at_exactly_that_time_counts_as_ended()
    {
        // Event1 ends exactly now, and Event3 begins at the second Event2 ends, so each boundary
        // belongs to the later event.
        _world.Events(("Event1", 1, -Day, 0), ("Event2", 1, 0, Day), ("Event3", 1, Day, 2 * Day));

        Assert.True(Service.HasAvailableEvent(out var id, out var state, EventsWorld.Now));
        Assert.Equal(("Event2", EventState.ReadyToPlay), (id, state));
        Assert.True(Service.HasAvailableEvent(out id, out state, EventsWorld.Now + Day));
        Assert.Equal(("Event3", EventState.ReadyToPlay), (id, state));
        // Two days earlier Event1 has not begun. It is still reported as available, with
        // ComingSoon as its state.
        Assert.True(Service.HasAvailableEvent(out id, out state, EventsWorld.Now - 2 * Day));
        Assert.Equal(("Event1", EventState.ComingSoon), (id, state));
        // At this moment Event3 has just ended too, so the call returns false and the id falls
        // back to Main.
        Assert.False(Service.HasAvailableEvent(out id, out state, EventsWorld.Now + 2 * Day));
        Assert.Equal(("Main", EventState.NoAvailableEvents), (id, state));
    }

    [Fact]
    public void A_scheduled_id_that_is_not_event_and_digits_is_never_offered()
    {
        // The malformed id comes first and its time fits, so only its form can keep it from being
        // offered. Event ids also name the folders of event worlds.
        _world.Events(("../Event1", 1, -Day, Day), ("Event2", 1, -Day, 2 * Day));

        Assert.True(Service.HasAvailableEvent(out var id, out _));

        Assert.Equal("Event2", id);
        Assert.Equal(["EventsService> Scheduled event id is not an event world id, skipped: ../Event1"], _world.Log.Errors);
    }

    [Fact]
    public void Below_the_availability_level_the_main_world_waits_and_the_level_watcher_moves_the_state_on()
    {
        _world.Events(("Event1", 6, Day, 8 * Day));
        // Level 4 is one short for this event and level 5 is enough, as the change further down
        // shows.
        _world.Level = 4;
        _world.Initialize();
        Assert.Equal(("Event1", EventState.EventActiveButPlayerLevelIsLow), (Service.AvailableEventId, State));
        Assert.False(Service.TryGetNextEventNotificationData(out _));

        // Frames alone must not move the state on, which leaves the new level as the cause of the
        // later change.
        _world.Runner.Frames(3);
        Assert.Equal(EventState.EventActiveButPlayerLevelIsLow, State);
        _world.Level = 5;
        _world.Runner.Frames(3);

        // The level no longer holds the event back, but its start is still a day away.
        Assert.Equal(EventState.ComingSoon, State);
    }

    [Fact]
    public void In_an_event_world_the_level_does_not_hold_an_event_back()
    {
        // Same schedule as in the test before, but the player is in an event world, where the
        // level check does not apply.
        EventsService.SetEventId("Event7", EventType.Candy);
        _world.Events(("Event1", 6, Day, 8 * Day));

        Service.HasAvailableEvent(out _, out var state);

        Assert.Equal(EventState.ComingSoon, state);
    }

    [Fact]
    public void The_start_timer_fires_on_the_first_tick_at_its_second_and_offers_the_event()
    {
        // The ticker drives the start timer, so it has to run before the seconds are advanced.
        _world.StartTicker();
        _world.Events(("Event1", 1, 3, Day));
        _world.Level = 3;
        _world.Initialize();
        Assert.Equal(EventState.ComingSoon, State);

        _world.Runner.Seconds(1.5);
        Assert.Equal(EventState.ComingSoon, State);
        // 1.5 and 3 make 4.5 seconds in all, past the start at second 3.
        _world.Runner.Seconds(3);

        Assert.Equal(EventState.ReadyToPlay, State);
    }

    [Fact]
    public void An_entered_event_ending_in_its_world_with_nothing_left_is_closed_and_the_main_world_asked_for_once()
    {
        // Event2 begins at the second Event1 ends, so closing the one leaves the other ready at
        // once.
        _world.Events(("Event1", 1, -Day, 10), ("Event2", 1, 10, 8 * Day));
        // Creates the world folder, so that its removal can be seen at the end.
        _world.Data.WriteWorldFile("Event1", "persistent.json", "{}");
        // The record has to be saved before Initialize for the service to start out with an
        // entered event.
        _world.SaveRecord(new EventData { EventId = "Event1", Visits = 1, LoadedEventType = EventType.Candy });
        _world.Initialize();
        // The player must be inside the event world, since the test expects a request to leave it.
        EventsService.SetEventId("Event1", EventType.Candy);
        var leave = 0;
        Service.RunMainEventStream.Subscribe(_ => leave++);

        // Ten seconds reach the end exactly, which already counts as ended.
        _world.Data.Advance(10);
        _world.Run(Service.UpdateActiveEvent());

        Assert.Equal(1, leave);
        Assert.Equal(("Main", "Event2", EventState.ReadyToPlay), (Service.EventData.EventId, Service.AvailableEventId, State));
        Assert.False(Directory.Exists(_world.Data.WorldFolder("Event1")));
        Assert.False(Service.HasRewardsToClaimAfterReloadStream.CurrentValue);
    }

    /// <summary>
    /// Each case leaves just one kind of reward above zero, so each kind alone must be enough to
    /// hold the event.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 0, 4)]
    public void An_entered_event_that_ends_with_keys_bonus_keys_or_crowns_waits_for_its_claim(int keys, int bonusKeys, int crowns)
    {
        _world.Events(("Event1", 1, -Day, 10), ("Event2", 1, 10, 8 * Day));
        _world.SaveRecord(new EventData { EventId = "Event1", Visits = 1, LoadedEventType = EventType.Candy });
        // The count starts one above the value of the case, so setting it after Initialize is a
        // real change even where crowns is 0.
        _world.Data.Global.CrownResource.ReadWrite.Value = crowns + 1;
        _world.Initialize();
        _world.Data.Global.KeyResource.ReadWrite.Value = keys;
        _world.Data.Global.CrownResource.ReadWrite.Value = crowns;
        _world.Data.User.BPSegmentHistory.ReadWrite.BonusKeysByLevel["Event1"] = new Dictionary<int, int> { [2] = bonusKeys };
        var leave = 0;
        Service.RunMainEventStream.Subscribe(_ => leave++);

        _world.Data.Advance(10);
        _world.Run(Service.UpdateActiveEvent());
        // The second update must change nothing: the event keeps waiting and no request to leave
        // is made.
        _world.Run(Service.UpdateActiveEvent());

        Assert.Equal(("Event1", EventState.ClaimRewards, true), (Service.EventData.EventId, State, Service.HasRewardsToClaimAfterReloadStream.CurrentValue));
        Assert.Equal(0, leave);

        // Only the claim releases the event. The record goes back to Main, Event2 is offered and
        // the bonus keys are removed.
        _world.Run(Service.OnRewardsClaimed());

        Assert.Equal(("Main", "Event2", false), (Service.EventData.EventId, Service.AvailableEventId, Service.HasRewardsToClaimAfterReloadStream.CurrentValue));
        Assert.Empty(_world.Data.User.BPSegmentHistory.ReadOnly.BonusKeysByLevel);
    }

    [Fact]
    public void Notifications_announce_the_next_start_or_remind_of_the_entered_event_twelve_hours_before_its_end()
    {
        const long hour = 3600;
        // Event1 ends in 13 hours, so its reminder, twelve hours before that, is still one hour
        // ahead.
        _world.Events(("Event1", 1, -Day, 13 * hour), ("Event2", 1, 14 * hour, 8 * Day));
        _world.Level = 3;
        _world.Initialize();
        // The reminder is for an event the player has entered, which the visit count stands for
        // here.
        Service.EventData.Visits = 1;

        Assert.True(Service.TryGetNextEventNotificationData(out var reminder));
        Assert.Equal((false, "Event1", EventType.Candy), (reminder!.IsStart, reminder.EventId, reminder.Type));

        // Eleven hours left: the next event is announced when it is still to come at this one's end.
        _world.Data.Advance(2 * hour);
        Assert.True(Service.TryGetNextEventNotificationData(out var next));
        Assert.Equal((true, "Event2"), (next!.IsStart, next.EventId));
        // Event2 now starts exactly when Event1 ends, so at that moment it is no longer to come.
        // With the reminder time past as well, there is nothing to announce.
        _world.Schedule.SetEvents([_world.Schedule["Event1"]!, _world.Schedule["Event2"]! with { StartDate = EventsWorld.Now + 13 * hour }]);
        Assert.False(Service.TryGetNextEventNotificationData(out _));
    }

    [Fact]
    public void Bonus_keys_count_only_above_zero_and_an_unlisted_event_is_logged_as_not_found()
    {
        // Entries exist for two levels but both are 0, so the amounts decide and not the presence
        // of an entry.
        _world.Data.User.BPSegmentHistory.ReadWrite.BonusKeysByLevel["Event1"] = new Dictionary<int, int> { [1] = 0, [2] = 0 };

        Assert.False(Service.HasBonusKeysToClaim("Event1"));
        Assert.False(Service.IsEventUnlocked("Event9"));
        Assert.Contains("Event not found in configs Event9", _world.Log.Errors);
    }
}
