using Runtime.Tutorial;

namespace Runtime.BuildApproveService;

/// <summary>
/// The store-review mode that unlocks everything for a build under review. Nothing in the game switches it
/// on: <see cref="UnlockAll"/> sets the saved flag, and <see cref="IOSCheck"/> applies the mode when the flag
/// is set. Its start and its reload after a world switch complete at once.
/// </summary>
public sealed class ApproveService : IApproveMode, IAsyncInitializable<InitialArguments>, IDisposable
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
    private PromotionsController? _promotionsController;
    private EntityDragService? _entityDragService;
    private EntityClickService? _entityClickService;
    private TutorialInputBlocker? _tutorialInputBlocker;
    private Field? _field;
    private TutorialService? _tutorialService;
    private UIUnlockService? _uiUnlockService;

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

    /// <summary>Takes the services of the game scene now running; each new scene hands over its own.</summary>
    public void SetDependencies(PromotionsController promotionsController, EntityDragService entityDragService,
        EntityClickService entityClickService, TutorialInputBlocker tutorialInputBlocker, Field field,
        TutorialService tutorialService, UIUnlockService uiUnlockService)
    {
        _promotionsController = promotionsController;
        _entityDragService = entityDragService;
        _entityClickService = entityClickService;
        _tutorialInputBlocker = tutorialInputBlocker;
        _field = field;
        _tutorialService = tutorialService;
        _uiUnlockService = uiUnlockService;
    }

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
            ActivateSubscriptionPromotion();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Ends the tutorial for good: the smithy runs by itself, input is free and no sequence runs again.</summary>
    public void SkipTutorial()
    {
        var scene = RequireScene();
        var smithy = scene.Field.GetAll<Shaft>().FirstOrDefault(static s => s.Type == ShaftType.Smithy);
        if (smithy != null)
        {
            smithy.IsActivated = true;
            smithy.IsAutomated = true;
        }

        scene.Drag.IsEnabled = true;
        scene.Click.Filter = null;
        scene.Click.IsEnabled = true;
        var blocker = scene.Blocker.State;
        blocker.IsInputLimited = false;
        blocker.InteractableObjects.Clear();

        _userDataContainer.TutorialData.RequestSave();
        _userDataContainer.Resource.RequestSave();
        scene.Tutorial.Dispose();
        // Both flags go out with the next save.
        _userDataContainer.TutorialData.ReadWrite.IsTutorialDisabled = true;
        _globalUserDataContainer.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = true;
    }

    /// <summary>Publishes every configured HUD button as unlocked.</summary>
    public void UnlockUi() => RequireScene().UIUnlock.ManualUnlock();

    /// <summary>Opens the first promotion of the world that is the subscription offer; none, nothing.</summary>
    public void ActivateSubscriptionPromotion()
    {
        var promotions = RequireScene().Promotions;
        foreach (var id in _configs.PromotionParameters.Keys)
        {
            if (!promotions.IsSubscription(id)) continue;
            promotions.ResumePromotion(id);
            return;
        }
    }

    private (PromotionsController Promotions, EntityDragService Drag, EntityClickService Click, TutorialInputBlocker Blocker,
        Field Field, TutorialService Tutorial, UIUnlockService UIUnlock) RequireScene()
    {
        if (_promotionsController == null || _entityDragService == null || _entityClickService == null || _tutorialInputBlocker == null
            || _field == null || _tutorialService == null || _uiUnlockService == null)
            throw new InvalidOperationException("ApproveService> No game scene has handed over its services yet.");
        return (_promotionsController, _entityDragService, _entityClickService, _tutorialInputBlocker, _field, _tutorialService, _uiUnlockService);
    }

    public void Dispose()
    {
        _cts.Cancel();
        _cts.Dispose();
    }
}
