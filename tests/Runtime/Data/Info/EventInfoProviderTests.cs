/*
 * Checks how the event schedule is built from config and then looked up. Build writes two events
 * and initializes a provider, which shifts end dates by a device offset, applies the unlock level
 * test group and sorts by start date. User data that affects the list, such as the test group, is
 * therefore written before Build is called.
 */
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Info;

[Collection(ProcessWideState.Name)]
public class EventInfoProviderTests
{
    private readonly GlobalUserDataContainer _global = new(new UserDataLoadTool());
    private readonly GlobalAppConfigsContainer _app = new(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));

    /// <summary>
    /// Event2 is put in ahead of Event1 although it starts later, so a list in start order proves
    /// the sorting.
    /// </summary>
    private EventInfoProvider Build()
    {
        _app.Events = new EventsConfig
        {
            ["Event2"] = new EventConfig { Id = "Event2", ResourceId = EventType.Desert, AvailabilityLevel = 9, StartDate = 500, EndDate = 900 },
            ["Event1"] = new EventConfig { Id = "Event1", ResourceId = EventType.Candy, AvailabilityLevel = 3, StartDate = 100, EndDate = 400 },
        };
        var provider = new EventInfoProvider(_app, _global);
        provider.Initialize();
        return provider;
    }

    [Fact]
    public void Events_end_later_by_a_stable_device_offset_and_are_listed_by_start_date()
    {
        var provider = Build();
        var offset = provider.EventEndOffsetSeconds;
        Assert.Contains(offset, new[] { 10, 20, 30, 40, 50, 60, 70, 80, 90 });
        Assert.Equal(EventInfoProvider.GetEndOffsetSeconds(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier()), offset);
        // Fixed values guard against a hash that changes between runs or builds.
        Assert.Equal((50, 80), (EventInfoProvider.GetEndOffsetSeconds("device-a"), EventInfoProvider.GetEndOffsetSeconds("")));
        Assert.Equal(["Event1", "Event2"], provider.Events.Select(e => e.Id));
        Assert.Equal(400 + offset, provider["Event1"]!.EndDate);
        // The end is exclusive: at exactly 400 plus the offset Event1 is over and Event2 is
        // returned, and at 900 plus the offset nothing is left.
        Assert.Equal("Event2", provider.GetCurrentOrNextEventByEndDate(400 + offset)!.Id);
        Assert.Null(provider.GetCurrentOrNextEventByEndDate(900 + offset));
    }

    /// <summary>
    /// Groups A and D keep the configured level 3, while B and C set one level for both events.
    /// </summary>
    [Theory]
    [InlineData(AbTestGroup.A, 3)]
    [InlineData(AbTestGroup.B, 6)]
    [InlineData(AbTestGroup.C, 5)]
    [InlineData(AbTestGroup.D, 3)]
    public void The_unlock_levels_test_moves_every_event(AbTestGroup group, int level)
    {
        _global.AbTestData.ReadWrite.Tests[EventInfoProvider.DifferentUnlockLevelsTestId] = group;
        var provider = Build();
        Assert.Equal(level, provider["Event1"]!.AvailabilityLevel);
        // Event2 is configured with level 9, so it matches the expected level only in the groups
        // that override it.
        if (group is AbTestGroup.B or AbTestGroup.C) Assert.Equal(level, provider["Event2"]!.AvailabilityLevel);
    }

    [Fact]
    public void A_missing_event_logs_and_the_setter_and_clear_rebuild_the_list()
    {
        var provider = Build();
        // Captures the error that the indexer logs for an unknown id besides returning null.
        using var log = new LogCapture();
        Assert.Null(provider["Event9"]);
        Assert.Contains("Event not found. Id: Event9 EventsList: [Event1, Event2]", log.Errors);
        Assert.False(provider.TryGetEventInfo("Event9", out _));
        // A start of 50 comes before Event1's 100, so the new event must land first and not at the
        // end.
        provider["Event0"] = new EventInfo("Event0", EventType.Zombie, 1, 50, 60);
        Assert.Equal("Event0", provider.Events[0].Id);
        provider.Clear();
        Assert.Empty(provider.Events);
    }
}
