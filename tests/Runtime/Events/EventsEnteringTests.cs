/*
 * Checks what entering, playing and clearing an event changes in the player's event record. The
 * constructor schedules a running event and initialises the service, and Enter then goes into that
 * event. Frames and seconds pass only when a test advances the runner. Whether the record has a
 * variant matters throughout, since an entry without one counts as a first entry and resets the
 * keys. The last tests save an older record and reload the service to see where it takes the theme
 * from.
 */
using Runtime.Common;
using Runtime.Data.Config;
using R3;
using Runtime.Data.Config.Events;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventsEnteringTests : IDisposable
{
    private const long Day = EventsWorld.Day;
    private readonly EventsWorld _world = new();

    public EventsEnteringTests()
    {
        // The event began a day ago and has six days left, so it stays open for the whole of each
        // test.
        _world.Events(("Event5", 1, -Day, 6 * Day));
        _world.Level = 3;
        _world.Initialize();
    }

    public void Dispose() => _world.Dispose();

    private EventsService Service => _world.Service;

    private void Enter() => Service.RunEvent("Event5", EventType.Candy, null, null);

    [Fact]
    public void A_first_entry_drops_old_keys_records_the_event_and_fires_the_start_once_per_entry_without_a_variant()
    {
        var keys = _world.Data.Global.KeyResource.ReadWrite;
        // Keys left from before must not carry over into a newly entered event, neither in the
        // total nor in the counts by level.
        keys.Value = 5;
        keys.KeysByLevel[1] = 5;
        var started = new List<string>();
        Service.StartStream.Subscribe(started.Add);

        Enter();
        // The runner is advanced before the checks, so they see the state after the loop has
        // turned and not just what RunEvent did at once.
        _world.Runner.Frames(2);

        Assert.Equal((0, 0), ((int)keys.Value, keys.KeysByLevel.Count));
        Assert.Equal(["Event5"], started);
        var record = Service.EventData;
        Assert.Equal(("Event5", 1, EventType.Candy, 3), (record.EventId, record.Visits, record.LoadedEventType, record.PlayerLevelInMain));
        Assert.Contains("Event5", _world.Data.Global.Statistics.ReadOnly.StartedEventIDs);
        Assert.True(record.CurrentEventConfigBackup != null);

        // No variant was chosen, so the next entry counts as a first one again.
        keys.Value = 2;
        Enter();
        _world.Runner.Frames(2);
        Assert.Equal(2, started.Count);
        Assert.Equal((2, 0), (record.Visits, (int)keys.Value));

        // With a variant in the record the third entry is a return: visits go up to 3, but the 2
        // keys stay and no start is fired.
        record.Variant = new EventVariantConfig();
        keys.Value = 2;
        Enter();
        _world.Runner.Frames(2);
        Assert.Equal(2, started.Count);
        Assert.Equal((3, 2), (record.Visits, (int)keys.Value));
    }

    /// <summary>
    /// 60 seconds are exactly one minute, while 61 already count as two.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    public void Minutes_in_the_event_are_the_seconds_rounded_up(long seconds, long minutes)
    {
        Service.SessionTimeInEvent_Seconds = seconds;

        Assert.Equal(minutes, Service.TotalTimeInCurrentEvent_Minutes);
    }

    [Fact]
    public void The_duration_timer_counts_while_the_event_is_played_and_keeps_its_count_over_a_visit_to_the_main_world()
    {
        Enter();
        // The extra tenth puts the end clearly past the third one-second step, so the count does
        // not hang on an exact boundary.
        _world.Runner.Seconds(3.1);
        Assert.Equal(3, Service.SessionTimeInEvent_Seconds);

        Service.RunMainEvent(null);
        // Two seconds in the main world must add nothing to the count.
        _world.Runner.Seconds(2);
        Assert.Equal(3, Service.SessionTimeInEvent_Seconds);

        // The variant makes the next entry a return to the same event, so the count goes on from 3
        // to 4.
        Service.EventData.Variant = new EventVariantConfig();
        Enter();
        _world.Runner.Seconds(1.1);
        Assert.Equal(4, Service.SessionTimeInEvent_Seconds);
    }

    [Fact]
    public void Clearing_a_record_of_the_main_world_deletes_nothing_and_keeps_the_histories()
    {
        var cleared = 0;
        Service.BeforeEventDataClearedStream.Subscribe(_ => cleared++);
        // No event was entered here, so the record still belongs to the main world. The visits are
        // reset, but no notice goes out before clearing and the rating history survives.
        Service.EventData.Visits = 2;
        Service.EventData.RatingHistory.Add(new("Event1", 4));

        _world.Run(Service.ClearEventData());

        Assert.Equal(0, cleared);
        Assert.Equal((0, 1), (Service.EventData.Visits, Service.EventData.RatingHistory.Count));
    }

    [Fact]
    public void The_rating_history_keeps_the_newest_ten_and_only_for_server_rated_events()
    {
        // Eleven ratings go in and ten stay, so Event1 drops out. The list runs from oldest to
        // newest.
        for (var i = 1; i <= 11; i++) Service.AddPlayerRatingToHistory("Event" + i, i);
        Assert.Equal(Enumerable.Range(2, 10).Select(i => "Event" + i), Service.EventData.RatingHistory.Select(p => p.Key));

        // With this flag off the new rating is ignored, so Event11 remains the last entry.
        Service.EventData.UseRealRating = false;
        Service.AddPlayerRatingToHistory("Event12", 12);
        Assert.Equal("Event11", Service.EventData.RatingHistory[^1].Key);
    }

    [Fact]
    public void An_older_record_takes_its_theme_from_the_backup_when_the_configuration_no_longer_has_the_event()
    {
        // The record has no LoadedEventType. Maya appears only in the backup, so finding it
        // afterwards shows where the theme came from.
        _world.SaveRecord(new EventData
        {
            EventId = "Event5", Visits = 1,
            CurrentEventConfigBackup = new EventsConfig { ["Event5"] = new EventConfig { Id = "Event5", ResourceId = EventType.Maya } },
        });

        _world.Run(Service.Reload());

        Assert.Equal(EventType.Maya, Service.EventData.LoadedEventType);
        Assert.Equal(EventType.Maya, Service.AvailableEventType);
    }

    [Fact]
    public void An_older_record_without_configuration_or_backup_keeps_no_theme_and_says_so()
    {
        // Neither the record nor a backup names a theme, so it stays None and the failed load is
        // logged instead of thrown.
        _world.SaveRecord(new EventData { EventId = "Event5", Visits = 1 });

        _world.Run(Service.Reload());

        Assert.Equal(EventType.None, Service.EventData.LoadedEventType);
        Assert.Contains("Cannot load event with type None and id Event5, event balance version 1.0 ", _world.Log.Errors);
    }
}
