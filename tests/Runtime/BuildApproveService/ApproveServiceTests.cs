using Tests.Support;
using Engine.Logging;
using Engine.Testing;
using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.BuildApproveService;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.UI.Popup;
using Tests.Runtime.Data;

namespace Tests.Runtime.BuildApproveService;

public sealed class ApproveServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager());
    private readonly SpecificConfigContainer _configs = SpecificConfigs.Empty();
    private readonly EventInfoProvider _events = new();
    private readonly GlobalUserDataContainer _global;
    private readonly ApproveService _service;

    public ApproveServiceTests()
    {
        TestSaveRoot.Reset();
        _global = new GlobalUserDataContainer(_tool);
        var addressables = new AddressablesService(new AddressablesConfigsService(), new GlobalAddressablesPack());
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        var globalConfigs = new GlobalConfigContainer(addressables, _global, new ConfigGroupProvider(_global, appConfigs));
        _service = new ApproveService(_configs, globalConfigs, _global, _events, new UserDataContainer(_configs, _tool, _global, globalConfigs), appConfigs);
        _configs.UIUnlock = new UIUnlockConfigs
        {
            [UIButtons.Wheel] = new() { Level = 12 },
            [UIButtons.Cards] = new() { Level = 5 },
            [UIButtons.Event] = new() { Level = 9 },
        };
        _events.SetEvents([new EventInfo("Event7", EventType.Desert, 3, 100, 200)]);
    }

    public void Dispose()
    {
        _service.Dispose();
        _tool.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void Without_the_saved_flag_the_check_changes_nothing()
    {
        _service.IOSCheck();
        Assert.False(_service.IsInApproveMode);
        Assert.Equal(new[] { 12, 5, 9 }, _configs.UIUnlock.Values.Select(static c => c.Level));
        Assert.Equal("Event7", Assert.Single(_events.Events).Id);
    }

    [Fact]
    public void With_the_flag_every_button_but_the_wheel_unlocks_at_level_1_and_only_the_fake_event_is_listed()
    {
        _global.PlayerCommonData.ReadWrite.IsUnlockModeEnabled = true;
        _service.IOSCheck();

        Assert.True(_service.IsInApproveMode);
        Assert.Equal(12, _configs.UIUnlock[UIButtons.Wheel].Level);
        Assert.All(_configs.UIUnlock.Where(static p => p.Key != UIButtons.Wheel), static p => Assert.Equal(1, p.Value.Level));
        var fake = Assert.Single(_events.Events);
        Assert.Equal(new EventInfo("Event131", EventType.Candy, 1, 1685563200, 1817185600), fake);
    }

    [Fact]
    public void Unlock_all_saves_the_flag_and_logs_before_it_sets_the_fake_event()
    {
        var events = new EventsService();
        string? availableAtLog = null;
        void OnLog(LogMessage m)
        {
            if (m.Level == LogLevel.Error && m.Text == "QUILLON2-4284>FAKE EVENT IS SET Event131 with type Candy BY APPROVE SERVICE")
                availableAtLog = events.AvailableEventId;
        }
        Log.MessageLogged += OnLog;
        try
        {
            _service.UnlockAll(events);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }

        Assert.Equal("", availableAtLog);
        Assert.Equal(("Event131", EventType.Candy), (events.AvailableEventId, events.AvailableEventType));
        Assert.True(_global.PlayerCommonData.ReadOnly.IsUnlockModeEnabled);
        Assert.Equal(1, _tool.PendingCount);
        _runner.Seconds(3.5); // the wait before the subscription offer ends without a fault
    }
}
