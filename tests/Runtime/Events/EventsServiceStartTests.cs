/*
 * Checks what the events service makes of its saved record, the schedule and the last visit time
 * when it starts. Each test prepares these through EventsWorld, runs the start to completion on
 * the world's loop and then reads the service's properties, its streams or the files on disk. The
 * record and the visit time must be in place before Initialize, because the start reads them, and
 * a stream must be subscribed before it to catch what the start publishes. xUnit creates a new
 * instance for each test, so every test has a world of its own, which Dispose tears down.
 */
using Runtime.Common;
using Runtime.Data.Config;
using R3;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Events;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the world makes its own loop the current one.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EventsServiceStartTests : IDisposable
{
    private readonly EventsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The world builds the service on the first read and keeps it, so a test can subscribe or
    /// inspect here before Initialize and still hold the instance that is started later.
    /// </summary>
    private EventsService Service => _world.Service;

    [Fact]
    public void Before_the_start_the_service_offers_nothing_and_waits_on_the_level_state_with_an_empty_record()
    {
        // Reading Service has built it without starting it, so these values come from construction
        // alone.
        Assert.Equal("", Service.AvailableEventId);
        Assert.Equal(EventState.EventActiveButPlayerLevelIsLow, Service.EventStateUpdatedStream.CurrentValue);
        Assert.Equal(EventType.Main, Service.AvailableEventType);
        Assert.Null(Service.EventData.EventId);
        Assert.False(Service.IsInitialized);
        Assert.True(Service.IsOpenLoading);

        // The record is not loaded yet, so this call must leave nothing pending in the save tool.
        Service.SetMaxWorkerLevel(4);

        Assert.Equal(0, _world.Data.Tool.PendingCount);
    }

    [Fact]
    public void A_fresh_install_with_an_empty_schedule_is_in_the_main_world_with_no_event()
    {
        _world.Initialize();

        var record = Service.EventData;
        Assert.Equal(("Main", EventType.None, true), (record.EventId, record.LoadedEventType, record.UseRealRating));
        Assert.Equal(("Main", EventState.NoAvailableEvents, EventType.Main), (Service.AvailableEventId, Service.EventStateUpdatedStream.CurrentValue, Service.AvailableEventType));
        Assert.Equal(EventState.NoAvailableEvents, Service.GetAvailableEventState());
        Assert.True(Service.IsInitialized);
        Assert.Equal("Main", Service.EffectiveEventId);
        Assert.Empty(_world.Log.Errors);
    }

    /// <summary>
    /// The rows fit a cap on the newest entries, 3 minus the full tens of days away: 19 days gives
    /// 3 - 1 = 2, so E1 goes, and 30 days gives 0. It is a cap and not a count of removals, as the
    /// test with two ratings shows.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { "E1", "E2", "E3" })]
    [InlineData(10, new[] { "E2", "E3" })]
    [InlineData(19, new[] { "E2", "E3" })]
    [InlineData(20, new[] { "E3" })]
    [InlineData(29, new[] { "E3" })]
    [InlineData(30, new string[0])]
    public void The_rating_history_is_trimmed_by_the_whole_days_since_the_last_visit(int days, string[] kept)
    {
        _world.SaveRecord(new EventData { EventId = "Main", RatingHistory = [new("E1", 1), new("E2", 2), new("E3", 3)] });
        // The extra 100 seconds put the visit just past a day boundary, so the day count has to be
        // rounded down to equal the row's number.
        _world.Data.User.Persistent.ReadWrite.LastVisitTimeUtc = EventsWorld.Now - days * EventsWorld.Day - 100;

        _world.Initialize();

        Assert.Equal(kept, Service.EventData.RatingHistory.Select(p => p.Key));
    }

    [Fact]
    public void Two_ratings_after_fifteen_days_stay_unsaved_while_a_trim_after_the_first_start_is_saved_at_once()
    {
        _world.SaveRecord(new EventData { EventId = "Main", RatingHistory = [new("E1", 1), new("E2", 2)] });
        var written = SavedRecord();
        _world.Data.User.Persistent.ReadWrite.LastVisitTimeUtc = EventsWorld.Now - 15 * EventsWorld.Day;

        _world.Initialize();
        // ForceSave writes out whatever is pending, so an identical file afterwards means the
        // start left no changed record to save. Fifteen days allow two entries and there are two,
        // so nothing was trimmed.
        _world.Data.Tool.ForceSave();

        Assert.Equal(2, Service.EventData.RatingHistory.Count);
        Assert.Equal(written, SavedRecord());

        // Twenty-five days allow 3 - 2 = 1 entry, so the older E1 is dropped. The service is
        // already started, hence Reload, and this time the trim must reach the file.
        _world.Data.User.Persistent.ReadWrite.LastVisitTimeUtc = EventsWorld.Now - 25 * EventsWorld.Day;
        _world.Run(Service.Reload());
        _world.Data.Tool.ForceSave();

        Assert.Contains("\"E2\"", SavedRecord());
        Assert.DoesNotContain("\"E1\"", SavedRecord());
    }

    private string SavedRecord() => File.ReadAllText(Path.Combine(_world.Data.Root, "event.json"));

    [Fact]
    public void Event120_is_cleared_at_every_start_with_its_folder()
    {
        // The event began a day ago and has a day left, so the schedule gives no reason to clear
        // it; the id alone does.
        _world.Events(("Event120", 1, -EventsWorld.Day, EventsWorld.Day));
        _world.Data.WriteWorldFile("Event120", "persistent.json", "{}");
        _world.SaveRecord(new EventData { EventId = "Event120", Visits = 2, LoadedEventType = EventType.Candy });
        var cleared = new List<string>();
        Service.BeforeEventDataClearedStream.Subscribe(cleared.Add);

        _world.Initialize();

        Assert.Equal(["Event120"], cleared);
        Assert.False(Directory.Exists(_world.Data.WorldFolder("Event120")));
        Assert.Equal(("Main", 0), (Service.EventData.EventId, Service.EventData.Visits));
    }

    [Fact]
    public void A_saved_id_that_names_no_world_folder_is_reset_without_deleting_anything()
    {
        // The saved id climbs one folder up, so a path built from it could point outside the world
        // folders. The directory's survival shows that the id was rejected before any delete.
        var outside = Path.Combine(_world.Data.Root, "keep");
        Directory.CreateDirectory(outside);
        _world.SaveRecord(new EventData { EventId = "../keep", Visits = 3, LoadedEventType = EventType.Candy });

        _world.Initialize();

        Assert.True(Directory.Exists(outside));
        Assert.Equal(("Main", 0, EventType.None), (Service.EventData.EventId, Service.EventData.Visits, Service.EventData.LoadedEventType));
        Assert.Contains("EventsService> Saved event id is not a world id, event data is reset: ../keep", _world.Log.Errors);
    }

    [Fact]
    public void An_entered_event_that_ended_with_no_crowns_is_closed_at_start_even_with_keys_left()
    {
        _world.Events(("Event5", 1, -8 * EventsWorld.Day, -EventsWorld.Day), ("Event6", 1, -EventsWorld.Day, 6 * EventsWorld.Day));
        _world.Data.WriteWorldFile("Event5", "persistent.json", "{}");
        _world.SaveRecord(new EventData { EventId = "Event5", Visits = 2, LoadedEventType = EventType.Candy });
        // Leftover keys must not hold an ended event open. Crowns stay at their starting value, so
        // there is no reward to wait for.
        _world.Data.Global.KeyResource.ReadWrite.Value = 5;
        var claimed = 0;
        Service.AfterClaimStream.Subscribe(_ => claimed++);

        _world.Initialize();

        // Closing Event5 returns the record to Main, while Event6, already running, is merely
        // offered and not entered.
        Assert.Equal(("Main", "Event6", EventState.ReadyToPlay), (Service.EventData.EventId, Service.AvailableEventId, Service.EventStateUpdatedStream.CurrentValue));
        Assert.False(Directory.Exists(_world.Data.WorldFolder("Event5")));
        Assert.Equal(1, claimed);
    }

    [Fact]
    public void An_entered_event_still_listed_stays_offered_with_its_saved_theme_and_one_dropped_from_the_schedule_is_cleared()
    {
        _world.Events(("Event5", 1, -EventsWorld.Day, EventsWorld.Day));
        // The world's schedule makes every event Candy, so seeing Desert afterwards proves that
        // the theme came from the saved record.
        _world.SaveRecord(new EventData { EventId = "Event5", Visits = 1, LoadedEventType = EventType.Desert });
        _world.Initialize();
        Assert.Equal(("Event5", EventType.Desert, EventState.ReadyToPlay), (Service.AvailableEventId, Service.AvailableEventType, Service.EventStateUpdatedStream.CurrentValue));
        Assert.True(Service.IsPlayerPlayedEvent);

        _world.Schedule.Clear();
        _world.Run(Service.Reload());

        Assert.Equal(("Main", "Main", EventState.NoAvailableEvents), (Service.EventData.EventId, Service.AvailableEventId, Service.EventStateUpdatedStream.CurrentValue));
    }

    [Fact]
    public void A_record_start_up_has_already_read_is_taken_as_the_saved_one_and_a_reload_reads_the_file()
    {
        _world.SaveRecord(new EventData { EventId = "Main", RatingHistory = [new("E2", 2)] });
        var read = new EventData { EventId = "Main", RatingHistory = [new("E1", 1)] };

        // The world's own Initialize passes no arguments, so this test calls the service directly
        // and has to make the loop current itself.
        _world.Runner.Loop.MakeCurrent();
        _world.Run(Service.Initialize(new EventsServiceInitialArguments(null!, read)));

        // The disk holds E2 and the passed record E1, which tells the two sources apart: the start
        // adopts the very object it was given, and Reload replaces it with one read from the file.
        Assert.Same(read, Service.EventData);
        Assert.Equal(["E1"], Service.EventData.RatingHistory.Select(p => p.Key));

        _world.Run(Service.Reload());

        Assert.NotSame(read, Service.EventData);
        Assert.Equal(["E2"], Service.EventData.RatingHistory.Select(p => p.Key));
    }
}
