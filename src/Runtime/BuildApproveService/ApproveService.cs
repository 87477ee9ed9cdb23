using Engine.Async;
using Engine.Logging;
using Runtime.Bootstrap;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Events;
using Runtime.UI.Popup;

namespace Runtime.BuildApproveService;

/// <summary>
/// The store-review mode that unlocks everything for a build under review. Nothing in the game switches it
/// on: <see cref="UnlockAll"/> sets the saved flag, and <see cref="IOSCheck"/> applies the mode when the flag
/// is set. Its start and its reload after a world switch complete at once.
/// </summary>
public sealed class ApproveService : IAsyncInitializable<InitialArguments>, IDisposable
{
    public const string EventId = "Event131";
    public const EventType ActiveEventType = EventType.Candy;

    // 2023-05-31 20:00:00 to 2027-08-02 05:46:40 UTC.
    private const long FakeEventStart = 1685563200;
    private const long FakeEventEnd = 1817185600;

    private readonly SpecificConfigContainer _configs;
    private readonly GlobalConfigContainer _globalConfigs;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    private readonly EventInfoProvider _eventInfo;
    private readonly UserDataContainer _userDataContainer;
    private readonly GlobalAppConfigsContainer _appConfig;
    private readonly CancellationTokenSource _cts = new();
    private bool _isInInApproveMode;

    public ApproveService(SpecificConfigContainer configs, GlobalConfigContainer globalConfigs, GlobalUserDataContainer globalUserDataContainer,
        EventInfoProvider eventInfo, UserDataContainer userDataContainer, GlobalAppConfigsContainer appConfig)
    {
        _configs = configs;
        _globalConfigs = globalConfigs;
        _globalUserDataContainer = globalUserDataContainer;
        _eventInfo = eventInfo;
        _userDataContainer = userDataContainer;
        _appConfig = appConfig;
    }

    /// <summary>While true the tutorials start no sequence.</summary>
    public bool IsInApproveMode => _isInInApproveMode;

    /// <summary>How long after the event switch the subscription offer opens.</summary>
    public static TimeSpan SubscriptionDelay { get; } = TimeSpan.FromSeconds(3);

    public Task Initialize(InitialArguments? arguments) => Task.CompletedTask;

    public Task Reload() => Task.CompletedTask;

    public Task CheckMode() => Task.CompletedTask;

    /// <summary>Applies the mode when its flag is set: every HUD button but the wheel at level 1, the one fake event.</summary>
    public void IOSCheck()
    {
        if (!_globalUserDataContainer.PlayerCommonData.ReadOnly.IsUnlockModeEnabled) return;
        foreach (var (button, config) in _configs.UIUnlock)
            if (button != UIButtons.Wheel) config.Level = 1;
        _eventInfo.Clear();
        _eventInfo[EventId] = new EventInfo(EventId, ActiveEventType, 1, FakeEventStart, FakeEventEnd);
        _isInInApproveMode = true;
    }

    /// <summary>Switches the mode on for good and sets the fake event.</summary>
    public async void UnlockAll(EventsService eventService)
    {
        try
        {
            var data = _globalUserDataContainer.PlayerCommonData;
            data.ReadWrite.IsUnlockModeEnabled = true;
            data.RequestSave();
            Log.Error(string.Format("QUILLON2-4284>FAKE EVENT IS SET {0} with type {1} BY APPROVE SERVICE", EventId, ActiveEventType));
            await eventService.SetFakeEvent(EventId, ActiveEventType);
            await Frames.Delay(SubscriptionDelay, ct: _cts.Token);
            // ActivateSubscriptionPromotion() follows here once the scene's promotions know their kinds.
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void Dispose()
    {
        _cts.Cancel();
        _cts.Dispose();
    }
}
