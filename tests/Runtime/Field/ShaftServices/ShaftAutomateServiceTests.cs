using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Field_.ShaftServices;

public sealed class ShaftAutomateServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly EntityStateChanged _states = new();
    private readonly Field _field = new();
    private readonly LogCapture _log = new();
    private readonly ShaftAutomateService _service;
    private readonly List<Entity> _changed = new();

    public ShaftAutomateServiceTests()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _service = new ShaftAutomateService(_world.User, _states, _field);
        _states.EntityChangeStream.Subscribe(_changed.Add);
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    private Shaft Add(ShaftType type, bool activated = false)
    {
        var shaft = new Shaft { Type = type, IsActivated = activated, GridPosition = new Int2(3, 3 + _field.GetAll<Shaft>().Count()) };
        _field.AddToField(shaft);
        return shaft;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_later_main_level_activates_and_automates_an_inactive_smithy(int level, bool automated)
    {
        _world.User.Persistent.ReadWrite.Level = level;
        var first = Add(ShaftType.First);
        var smithy = Add(ShaftType.Smithy);

        _service.OnLevelLoaded();

        Assert.Equal((automated, automated), (smithy.IsActivated, smithy.IsAutomated));
        Assert.False(first.IsAutomated);
        Assert.Equal(automated ? [smithy] : [], _changed);
    }

    [Fact]
    public void An_active_smithy_is_left_alone()
    {
        _world.User.Persistent.ReadWrite.Level = 3;
        var smithy = Add(ShaftType.Smithy, activated: true);
        _service.OnLevelLoaded();
        Assert.False(smithy.IsAutomated);
        Assert.Empty(_changed);
    }

    [Fact]
    public void A_level_without_a_smithy_is_skipped_with_a_warning()
    {
        _world.User.Persistent.ReadWrite.Level = 3;
        Add(ShaftType.First);
        _service.OnLevelLoaded();
        Assert.Empty(_changed);
        Assert.Contains(_log.Messages, m => m.Text.Contains("no smithy", StringComparison.Ordinal));
    }
}
