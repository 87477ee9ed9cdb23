/*
 * Checks how EventsTimerForConesGenerator turns an event calendar into windows, each running from
 * the end of one event to the start of the next. The Generator helper fills the configs container
 * first, then builds and initializes the generator, so the events are in place before it exists.
 * Tests then read Timers or look a window up by moment or by event id. The generator shares its
 * EventsService with the test, which lets a test change the event state afterwards.
 */
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Events;
using Runtime.Meta.Cones;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Cones;

[Collection(ProcessWideState.Name)]
public sealed class EventsTimerForConesGeneratorTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly EventsService _events = new();
    private readonly GlobalAppConfigsContainer _appConfigs =
        new(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));

    public void Dispose() => _world.Dispose();

    private EventsTimerForConesGenerator Generator(params EventConfig[] events)
    {
        _appConfigs.Events = new EventsConfig();
        foreach (var e in events) _appConfigs.Events[e.Id] = e;
        var generator = new EventsTimerForConesGenerator(_events, _appConfigs);
        generator.Initialize();
        return generator;
    }

    private static EventConfig Event(string id, long start, long end) => new() { Id = id, StartDate = start, EndDate = end };

    [Theory]
    [InlineData(999, "")]
    [InlineData(1000, "A")]
    [InlineData(1500, "A")]
    [InlineData(2000, "")]
    [InlineData(2500, "")]
    [InlineData(3000, "B")]
    [InlineData(4999, "B")]
    [InlineData(5000, "")]
    public void WindowsAreTheGapsBetweenConsecutiveEvents(long moment, string expected)
    {
        // A ends at 1000 and B starts at 2000, so A's window covers 1000 to 1999; B's covers 3000
        // to 4999. The start counts and the end does not. C has no successor and gets no window.
        var generator = Generator(Event("A", 0, 1000), Event("B", 2000, 3000), Event("C", 5000, 6000));

        Assert.Equal(["A", "B"], generator.Timers.Keys);
        Assert.Equal((1000L, 2000L, "B"), (generator.Timers["A"].EndFrom, generator.Timers["A"].StartTo, generator.Timers["A"].To));
        // A miss returns false and leaves an empty id, so one expected string checks both results.
        Assert.Equal(expected != "", generator.TryGetEventIdForConesByTime(moment, out var id));
        Assert.Equal(expected, id);
    }

    [Fact]
    public void DefaultWindowRunsTwoDaysAndIsAlwaysFound()
    {
        var generator = Generator(Event("A", 0, 1000));

        Assert.Empty(generator.Timers);
        Assert.True(generator.TryGetTimerForConesEvent("Default", out var timer));
        // Two days are 2 × 86400 = 172800 seconds. A lone event has no gap after it, yet the name
        // Default still finds this window.
        Assert.Equal(172800, timer.StartTo - timer.EndFrom);
        Assert.False(generator.TryGetTimerForConesEvent("A", out _));
    }

    [Fact]
    public void EventWindowIsHiddenWhileThePlayerLevelIsTooLow()
    {
        var generator = Generator(Event("A", 0, 1000), Event("B", 2000, 3000), Event("C", 5000, 6000));

        // The state changes after Initialize, so the lookup has to consult it at call time.
        _events.SetEventState(EventState.EventActiveButPlayerLevelIsLow);
        Assert.False(generator.TryGetTimerForConesEvent("B", out _));

        _events.SetEventState(EventState.ComingSoon);
        Assert.True(generator.TryGetTimerForConesEvent("B", out var timer));
        Assert.Equal(("B", "C", 5000L), (timer.From, timer.To, timer.StartTo));
    }

    [Fact]
    public void The_shipped_calendar_leaves_a_window_of_a_day_or_two_after_every_event()
    {
        var shipped = Newtonsoft.Json.JsonConvert.DeserializeObject<EventsConfig>(
            File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.ContentRoot, "packs", "Text", "EventsConfig.json")))!;
        var generator = Generator(shipped.Values.ToArray());

        // The final event has no following start, hence one window fewer than events.
        Assert.Equal(shipped.Count - 1, generator.Timers.Count);
        Assert.All(generator.Timers.Values, t => Assert.InRange(t.StartTo - t.EndFrom, 86_400L, 2 * 86_400L));
        var first = shipped.Values.First();
        // One hour past the end lies inside a window that lasts at least a day.
        Assert.True(generator.TryGetEventIdForConesByTime(first.EndDate + 3600, out var id));
        Assert.Equal(first.Id, id);
    }
}
