/*
 * Checks when the adventure mode counts as unlocked and when it is available, against a temporary
 * player and an unlock level of 30. The constructor hands the service its player data, config and
 * events; each test then sets a level and reads both answers. Dispose puts the process-wide event
 * id back to the main world, because one test switches it.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Adventure;
using Runtime.Events;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventureUnlockServiceTests : IDisposable
{
    private readonly PlayerDataWorld _player = new();
    private readonly EventsService _events = new();
    private readonly AdventureUnlockService _unlock = new();

    public AdventureUnlockServiceTests()
    {
        _player.Config.Parameters.AdventureUnlockLevel = 30;
        _unlock.SetDependencies(_player.Global, _player.User, _player.Config, _events);
    }

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _player.Dispose();
    }

    /// <summary>
    /// Level 29 is exactly one below 30 and passes; 28 is two below and fails.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(28, false)]
    public void The_mode_unlocks_one_level_before_the_unlock_level(int savedLevel, bool unlocked)
    {
        _player.User.Persistent.ReadWrite.Level = savedLevel;

        Assert.Equal(unlocked, _unlock.IsMechanicsUnlocked());
        Assert.Equal(unlocked, _unlock.IsMechanicsAvailable);
    }

    [Fact]
    public void In_an_event_world_the_mode_is_not_available_but_unlocks_by_the_recorded_main_level()
    {
        _events.EventData.PlayerLevelInMain = 29;
        EventsService.SetEventId("Event3", EventType.Candy);

        Assert.True(_unlock.IsMechanicsUnlocked());
        Assert.False(_unlock.IsMechanicsAvailable);
    }
}
