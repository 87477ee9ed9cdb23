/*
 * Checks the events service inside a whole running game, where entering an event goes through a
 * reload. The first test tries to enter one event while the reload for another is under way, the
 * second reloads the service against the shipped schedule and configs. Both drive the work through
 * the game's Run and watch the service's streams and record.
 */
using Runtime.Common;
using Runtime.Data.Config;
using R3;
using Runtime.Events;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventsReloadTests : IDisposable
{
    private readonly ReloadGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public async Task Entering_an_event_while_a_reload_runs_records_nothing_and_asks_for_no_switch()
    {
        var events = _game.Root.EventsService!;
        // Taken as a baseline, since the assertion is about no change and not about a fixed
        // number.
        var visits = events.EventData.Visits;
        var started = 0;
        using var start = events.StartStream.Subscribe(_ => started++);
        var switches = new List<string>();
        using var before = _game.Reload.BeforeEventReloadStream.Subscribe(d => switches.Add(d.Next.Id));

        await _game.Run(r =>
        {
            // The task is kept and not awaited, so RunEvent is called while this reload is still
            // under way. Returning the task lets Run see it through.
            var running = r.ReloadWithEventId("Event55", EventType.Candy);
            events.RunEvent("Event56", EventType.Candy, null, null);
            return running;
        });

        // Only the first request causes a switch. The refused entry must leave visits, start
        // notices and the event id alone.
        Assert.Equal(["Event55"], switches);
        Assert.Equal((visits, 0), (events.EventData.Visits, started));
        Assert.NotEqual("Event56", events.EventData.EventId);
    }

    [Fact]
    public async Task A_player_at_the_events_level_is_offered_the_week_event_with_the_shipped_rotation_and_variant()
    {
        // 15 January 2027, inside the shipped schedule.
        using var clock = new GameClock(1_800_000_000);
        using var log = new LogCapture();
        var events = _game.Root.EventsService!;
        _game.Root.UserDataContainer!.Persistent.ReadWrite.Level = 3;

        await _game.Run(_ => events.Reload(), reloadsScene: false);

        Assert.Equal(EventState.ReadyToPlay, events.EventStateUpdatedStream.CurrentValue);
        // Only the form of the id is checked, not which week's event it is.
        Assert.Matches("^Event[0-9]+$", events.AvailableEventId);
        Assert.Equal(EventType.Candy, events.AvailableEventType);
        Assert.Equal(("candy_1", "easy", "default"), (events.CurrentRotationID, events.Variant!.ComplexityId, events.Variant.EventRatingConfigName));
        Assert.Equal(events.AvailableEventId, events.EventData.AvailableEventID);
        Assert.Empty(log.Errors);
    }
}
