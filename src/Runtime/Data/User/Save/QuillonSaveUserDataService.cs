using Engine.Time;
using Runtime.Analytics.Events;
using Runtime.Meta.Downtime;
using Runtime.Meta.Purchases;
using Runtime.Tutorial;

namespace Runtime.Data.User.Save;

/// <summary>
/// The game scene's save-all service: at its triggers it brings the whole profile on the device up to
/// date and writes it at once, refreshing the world's last visit and the play time, writing the level in
/// play into its record and asking the key global records, and every other global record changed, to be saved. A request that comes while a
/// save-all runs or waits, or during a whole-game reload, is dropped, not queued.
/// </summary>
public sealed class QuillonSaveUserDataService : IInitializable, IDisposable
{
    public const string FocusTrigger = "OnApplicationFocus";
    public const string ZoneUnlockedTrigger = "ZoneUnlocked";
    public const string CheckPointTrigger = "CheckPointActivation";
    public const string FieldChangeTrigger = "EntityRemoveStream";
    public const string DowntimeTrigger = "OnDowntime";
    public const string WheelTrigger = "Rewarded";
    public const string PurchaseTrigger = "PurchasedStream";
    public const string PromotionClosedTrigger = "PromotionClosed";
    public const string IntervalTrigger = "Observable.Interval";

    private const string LogPrefix = "QuillonSaveUserDataService> ";

    private readonly CompositeDisposable _disposable = new();
    private readonly UserDataContainer _userData;
    private readonly IHardResourceProvider _hardResourceProvider;
    private readonly IKeyResourceProvider _keyResourceProvider;
    private readonly ICrownResourceProvider _crownResourceProvider;
    private readonly INoAdsDataProvider _noAdsDataProvider;
    private readonly ICurrentDayDataProvider _currentDayData;
    private readonly IStatisticsDataProvider _statisticsData;
    private readonly IMechanicsDataProvider _mechanicsData;
    private readonly IGdprDataProvider _gdprDataProvider;
    private readonly IIAPDataProvider _iapDataProvider;
    private readonly IAPCheatDataProvider _iapCheatDataProvider;
    private readonly ApplicationEventsService _appEventsService;
    private readonly ZonesService _zones;
    private readonly Field _field;
    private readonly LevelManager _levelManager;
    private readonly TutorialService _tutorial;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly DowntimeService _downtimeService;
    private readonly WheelInfoService _wheelInfoService;
    private readonly PurchaseController _purchases;
    private readonly PromotionsController _promotions;
    private readonly EventsService _eventsService;
    private readonly SpecificConfigContainer _configs;
    private readonly MarketingEvents _marketingEvents;
    private readonly IReloadService _reloadService;
    private readonly SpecialPromotionsController _specialPromotions;
    private readonly Subject<string> _forceSaveAllTrigger = new();
    // Ends a save-all that still waits for a level when the scene goes.
    private readonly CancellationTokenSource _lifetime = new();
    private readonly Func<bool> _isActive;
    private bool _isSaving;
    private bool _isEnabled;
    private bool _forceDisable;

    private readonly IGameClock _clock;

    public QuillonSaveUserDataService(UserDataContainer userData, IHardResourceProvider hardResourceProvider,
        IKeyResourceProvider keyResourceProvider, ICrownResourceProvider crownResourceProvider,
        INoAdsDataProvider noAdsDataProvider, ICurrentDayDataProvider currentDayData, IStatisticsDataProvider statisticsData,
        IMechanicsDataProvider mechanicsData, IGdprDataProvider gdprDataProvider, IIAPDataProvider iapDataProvider,
        IAPCheatDataProvider iapCheatDataProvider, ApplicationEventsService appEventsService, SpecificConfigContainer configs,
        ZonesService zones, Field field, LevelManager levelManager, TutorialService tutorial,
        GlobalUserDataContainer globalUserData, DowntimeService downtimeService, WheelInfoService wheelInfoService,
        PurchaseController purchases, PromotionsController promotions, EventsService eventsService,
        MarketingEvents marketingEvents, IReloadService reloadService, SpecialPromotionsController specialPromotions, IGameClock clock)
    {
        _clock = clock;
        _userData = userData;
        _hardResourceProvider = hardResourceProvider;
        _keyResourceProvider = keyResourceProvider;
        _crownResourceProvider = crownResourceProvider;
        _noAdsDataProvider = noAdsDataProvider;
        _currentDayData = currentDayData;
        _statisticsData = statisticsData;
        _mechanicsData = mechanicsData;
        _gdprDataProvider = gdprDataProvider;
        _iapDataProvider = iapDataProvider;
        _iapCheatDataProvider = iapCheatDataProvider;
        _appEventsService = appEventsService;
        _configs = configs;
        _zones = zones;
        _field = field;
        _levelManager = levelManager;
        _tutorial = tutorial;
        _globalUserData = globalUserData;
        _downtimeService = downtimeService;
        _wheelInfoService = wheelInfoService;
        _purchases = purchases;
        _promotions = promotions;
        _eventsService = eventsService;
        _marketingEvents = marketingEvents;
        _reloadService = reloadService;
        _specialPromotions = specialPromotions;
        _isActive = () => IsActive;
    }

    /// <summary>The trigger name of each save-all, published just before its final write.</summary>
    public Observable<string> ForceSaveAllTrigger => _forceSaveAllTrigger;

    // A level is loaded and no whole-game reload runs.
    private bool IsActive => _isEnabled && !_forceDisable;

    /// <summary>Subscribes every save trigger and the state switches.</summary>
    public void Initialize()
    {
        _appEventsService.ApplicationFocus += OnApplicationFocus;

        _zones.ZoneUnlocked.AsUnitObservable().Merge(_zones.GateFilled)
            .Subscribe(this, static (_, s) => s.SaveAll(ZoneUnlockedTrigger)).AddTo(_disposable);
        _tutorial.CheckPointActivation
            .Subscribe(this, static (_, s) => s.SaveAll(CheckPointTrigger)).AddTo(_disposable);
        Observable.Merge(_field.EntityRemoveStream.AsUnitObservable(), _field.EntityAddStream.AsUnitObservable(), _field.EntityMoveStream.AsUnitObservable())
            .Subscribe(this, static (_, s) => s.SaveAll(FieldChangeTrigger)).AddTo(_disposable);
        _downtimeService.DowntimeStream.Subscribe(this, static (_, s) =>
        {
            s.ModifyUserData();
            s.SaveAll(DowntimeTrigger);
        }).AddTo(_disposable);
        _wheelInfoService.Rewarded
            .Subscribe(this, static (_, s) => s.SaveAll(WheelTrigger)).AddTo(_disposable);
        _purchases.PurchasedStream
            .Subscribe(this, static (_, s) => s.SaveAll(PurchaseTrigger)).AddTo(_disposable);
        _promotions.PromotionClosed.Merge(_specialPromotions.SpecialPromotionClosed)
            .Subscribe(this, static (_, s) => s.SaveAll(PromotionClosedTrigger)).AddTo(_disposable);

        _reloadService.BeforeEventReloadStream.Subscribe(this, static (_, s) => s._isEnabled = false).AddTo(_disposable);
        _reloadService.BeforeWholeGameReloadStream.Subscribe(this, static (started, s) => s._forceDisable = started).AddTo(_disposable);
        _levelManager.BeforeLevelUnloadStream.Subscribe(this, static (_, s) => s._isEnabled = false).AddTo(_disposable);

        var interval = _configs.Parameters.AutoSaveInterval;
        if (interval > 0)
        {
            Observable.Interval(TimeSpan.FromSeconds(interval), ObservableSystem.DefaultTimeProvider)
                .Subscribe(this, static (_, s) => s.OnAutoSave()).AddTo(_disposable);
        }
        else
        {
            // An interval of 0 would fire without pause, a negative one is meaningless: no timer.
            Log.Warning(LogPrefix + "AutoSaveInterval is " + interval + "; periodic saves are off.");
        }
    }

    public void Dispose()
    {
        _appEventsService.ApplicationFocus -= OnApplicationFocus;
        _disposable.Clear();
        _lifetime.CancelAndDisposeSafe();
    }

    /// <summary>Enables the service once the level's entities have loaded.</summary>
    public void OnLevelLoaded() => _isEnabled = true;

    /// <summary>Starts a save-all named by <paramref name="caller"/> and does not wait for it.</summary>
    public void RequestSaveAll(string caller) => SaveAll(caller);

    private void OnApplicationFocus(bool hasFocus)
    {
        if (!IsActive) return;
        if (!hasFocus) ModifyUserData();
        SaveAll(FocusTrigger);
    }

    private void OnAutoSave()
    {
        if (!IsActive) return;
        ModifyUserData();
        SaveAll(IntervalTrigger);
    }

    // The last visit is what time away is measured from and the floor of the game clock at the next start.
    private void ModifyUserData()
    {
        if (!IsActive) return;
        _userData.Persistent.ReadWrite.LastVisitTimeUtc = ServerTime.CurrentUtc;
    }

    private void SaveAll(string triggerName) => SaveAllAsync(triggerName).Forget();

    private async Task SaveAllAsync(string triggerName)
    {
        if (_isSaving || _forceDisable) return;
        _isSaving = true;
        try
        {
            SaveCurrentTimeInGame();
            SaveCurrentTimeInEvent();
            if (!IsActive) await Frames.WaitUntil(_isActive, _lifetime.Token);

            _levelManager.WriteLevelToUserData();
            RequestKeyRecordSaves();
            _forceSaveAllTrigger.OnNext(triggerName);
            // Losing the focus may be the last the app hears before it is killed, so that save is on disk when the
            // handler returns; the others are serialised here in one consistent state and written off the frame,
            // so a dig or a merge does not stall the frame that made it.
            if (triggerName == FocusTrigger) _userData.ForceSave();
            else _userData.SaveOffFrame();
        }
        catch (OperationCanceledException) when (_lifetime.IsCancellationRequested)
        {
            // The scene went while the save-all waited for a level; the next scene saves its own.
        }
        catch (Exception e)
        {
            // A failed save-all must not keep the later ones from running.
            Log.Error(LogPrefix + "Save-all \"" + triggerName + "\" failed: " + e.Message);
            e.LogDizuravException(LogPrefix + "SaveAll " + triggerName);
        }
        finally
        {
            _isSaving = false;
        }
    }

    private void SaveCurrentTimeInGame()
    {
        var view = _statisticsData.Statistics.ReadOnly;
        var elapsed = (long)Math.Ceiling(_clock.Time);
        var counted = view.LastSavedTimeInSession;
        var statistics = _statisticsData.Statistics.ReadWrite;
        var previous = statistics.TotalTimeInGame;
        view.LastSavedTimeInSession = elapsed;
        statistics.TotalTimeInGame += elapsed - counted;
        _marketingEvents.OnTotalTimeInGameUpdate(previous, statistics.TotalTimeInGame);
    }

    private void SaveCurrentTimeInEvent()
    {
        var view = _statisticsData.Statistics.ReadOnly;
        var inEvent = _eventsService.SessionTimeInEvent_Seconds;
        var counted = view.LastSavedTimeInEventSession;
        view.LastSavedTimeInEventSession = inEvent;
        _statisticsData.Statistics.ReadWrite.TotalTimeInCurrentEvent += inEvent - counted;
    }

    private void RequestKeyRecordSaves()
    {
        _hardResourceProvider.HardResource.RequestSave();
        _keyResourceProvider.KeyResource.RequestSave();
        _crownResourceProvider.CrownResource.RequestSave();
        _globalUserData.CompassResource.RequestSave();
        _noAdsDataProvider.NoAdsData.RequestSave();
        _currentDayData.CurrentDay.RequestSave();
        _statisticsData.Statistics.RequestSave();
        _mechanicsData.MechanicsData.RequestSave();
        _gdprDataProvider.GdprData.RequestSave();
        _globalUserData.FirstEnterData.RequestSave();
        _globalUserData.VIPSubscribtionData.RequestSave();
        _globalUserData.DailyRewardsData.RequestSave();
        _globalUserData.GlobalResources.RequestSave();
        _iapDataProvider.IAPData.RequestSave();
        _iapCheatDataProvider.IAPCheatData.RequestSave();
        // The list names the records every save-all is about; any other global record changed since the last save
        // (the trophy road's count, a pending pass) goes with them.
        _globalUserData.RequestDirtySaves();
    }
}
