using External.Emitters.Implementors;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Field_.MobServices;
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;
using Runtime.Tutorial;
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.VIPSubscribe;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// The shafts' work on the field: activated shafts fill in cycles and pay coins, automated ones by themselves,
/// the others on a tap. Time that did not pass on the field (a time potion, the time away) pays the automated
/// shafts' cycles at once, a long absence through the offline income popup.
/// </summary>
public sealed partial class ShaftWorkService : IDisposable
{
    private const string Log_ = "OFFLINE INCOME > ";

    // The bar's coin counter and the coin picture are chosen by class; the builder picks its pool the same way.
    private static readonly Coin CoinDummy = new();
    private static readonly IconAndTextEmitter IconAndTextTemplate = new();
    private static readonly IconEmitter IconTemplate = new();

    private readonly Field _field;
    private readonly IShaftInfoProvider? _shaftInfoProvider;

    // The work sources; absent on a reader built only for the counts and incomes.
    private readonly UserDataContainer? _userData;
    private readonly SpecificConfigContainer? _configContainer;
    private readonly DowntimeService? _downtimeService;
    private readonly TimeAccelerationService? _timeAccelerationService;
    private readonly EntityStateChanged? _entityStateChanged;
    private readonly ZonesService? _zonesService;
    private readonly EntityWorldViewSpawner? _entityWorldViewSpawner;
    private readonly EntityUiViewSpawner? _entityUiViewSpawner;
    private readonly IAdsDoubleIncomeService? _adsDoubledIncomeService;
    private readonly VIPIncomeMultiplierService? _vipIncomeMultiplierService;
    private readonly PopupController? _popupController;
    private readonly WindowController? _windowController;
    private readonly EmitterController? _emitterController;
    private readonly EventServiceHelper? _eventServiceHelper;
    private readonly TutorialService? _tutorialService;
    private readonly MobService? _mobServices;
    private readonly ILegendaryItemsResourceProvider? _legendaryItems;
    private readonly IRareItemsResourceProvider? _rareItems;
    private ItemsService? _itemsService;

    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly Dictionary<Shaft, float> _damagedShafts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Shaft> _shaftsBuffer = new();
    private readonly Dictionary<Shaft, IDisposable> _collectClicks = new(ReferenceEqualityComparer.Instance);
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly SerialDisposable _serialDisposable = new();
    private readonly Subject<bool> _offlineIncomePopupShowed = new();
    private bool? _lastAdsActive;
    private bool? _lastVipActive;
    private bool _disposed;

    private readonly IGameClock _clock;

    /// <summary>A reader of the shafts' counts and incomes, without the work cycles.</summary>
    /// <param name="shaftInfoProvider">The shafts' incomes; without one, automated shafts have no income entry.</param>
    public ShaftWorkService(Field field, IShaftInfoProvider? shaftInfoProvider, IGameClock clock)
    {
        _clock = clock;
        _field = field;
        _shaftInfoProvider = shaftInfoProvider;
    }

    public ShaftWorkService(UserDataContainer userData, SpecificConfigContainer configContainer, DowntimeService downtimeService,
        TimeAccelerationService timeAccelerationService, Field field, EntityStateChanged entityStateChanged, ZonesService zonesService,
        EntityWorldViewSpawner entityWorldViewSpawner, EntityUiViewSpawner entityUiViewSpawner, IShaftInfoProvider shaftInfoProvider,
        IAdsDoubleIncomeService adsDoubledIncomeService, VIPIncomeMultiplierService vipIncomeMultiplierService, PopupController popupController,
        WindowController windowController, EmitterController emitterController, EventServiceHelper eventServiceHelper, TutorialService tutorialService, ILegendaryItemsResourceProvider legendaryItems, IRareItemsResourceProvider rareItems, MobService mobServices, IGameClock clock)
        : this(field, shaftInfoProvider, clock)
    {
        _userData = userData;
        _configContainer = configContainer;
        _downtimeService = downtimeService;
        _timeAccelerationService = timeAccelerationService;
        _entityStateChanged = entityStateChanged;
        _zonesService = zonesService;
        _entityWorldViewSpawner = entityWorldViewSpawner;
        _entityUiViewSpawner = entityUiViewSpawner;
        _adsDoubledIncomeService = adsDoubledIncomeService;
        _vipIncomeMultiplierService = vipIncomeMultiplierService;
        _popupController = popupController;
        _windowController = windowController;
        _emitterController = emitterController;
        _eventServiceHelper = eventServiceHelper;
        _tutorialService = tutorialService;
        _legendaryItems = legendaryItems;
        _rareItems = rareItems;
        _mobServices = mobServices;
    }

    /// <summary>True when an offline income popup was shown or updated, false when a span was paid without one.</summary>
    public Observable<bool> OfflineIncomePopupShowed => _offlineIncomePopupShowed;

    /// <summary>True once <see cref="OfflineIncomePopupShowed"/> has fired in this scene, for services that start after the level load.</summary>
    public bool HasOfflineIncomeCheckFinished { get; private set; }

    private void PublishOfflineIncomeChecked(bool popupShown)
    {
        HasOfflineIncomeCheckFinished = true;
        _offlineIncomePopupShowed.OnNext(popupShown);
    }

    /// <summary>The controller of the last offline income popup shown, or none.</summary>
    public IOfflineIncomePopupController? OfflineIncomePopupController { get; private set; }

    public void SetLateDependencies(ItemsService itemsService) => _itemsService = itemsService;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _compositeDisposable.Dispose();
        _serialDisposable.Dispose();
        foreach (var click in _collectClicks.Values) click.Dispose();
        _collectClicks.Clear();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
    }

    private IShaftInfoProvider Info => _shaftInfoProvider ?? throw new InvalidOperationException("The shafts' income is not known.");

    private SoftResource Soft => _userData!.SoftResource;

    /// <summary>A cycle's reward as paid now: doubled by the ads boost and again by the VIP doubling.</summary>
    private BigInteger CurrentCycleReward(Shaft shaft)
    {
        var reward = Info.GetRewardFromShaft(shaft);
        if (_adsDoubledIncomeService != null) reward = _adsDoubledIncomeService.CalculateIncomeInCurrentTimePoint(reward);
        return _vipIncomeMultiplierService?.ApplyMultiplier(reward) ?? reward;
    }

    private static void LogInfo(string message) => Log.Info(Log_ + message);
}
