using Runtime.Adventure.Data;
using Runtime.WebShop.Mapping;

namespace Runtime.Adventure;

/// <summary>
/// The rules of the excavation map: taps become digs (one compass each) and claims, neighbours and zones
/// open as the player digs, premium entities wait for their zone's pass, and the progress counts it all.
/// It works directly on the objects of the live map. One instance lives for one run of the mode.
/// </summary>
public sealed partial class AdventureLogicManager : IAdventureClaims, IDisposable
{
    private readonly AdventureEnvironmentManager _environment;
    private readonly AdventureEntityClickService _clickService;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly IAdventureProgressProvider _progress;
    private readonly AdventureRewardsManager _rewardsManager;
    private readonly AdventureFogService _fogService;
    private readonly AdventureLevelDataController _levelController;
    private readonly IAdventureZoneInfoProvider _zoneInfo;
    private readonly UserDataPersistenceTool _persistenceTool;
    private readonly AdventurePopupControllerFactory _popupFactory;
    private readonly WebShopAdventurePassAdapter _passAdapter;

    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<Unit> _dataChangedStream = new();
    private readonly Subject<int> _zoneUnlockedStream = new();
    private readonly ReactiveProperty<bool> _isEntityClaimInProgress = new(false);
    private CancellationTokenSource _cancellationTokenSource = new();
    // The scene the run of the mode lives in.
    private Engine.Core.Scene? _scene;

    private readonly Subject<AdventureEntity> _beforeClaim = new();
    private readonly Subject<AdventureEntity> _afterClaim = new();

    public AdventureLogicManager(AdventureEnvironmentManager environment, AdventureEntityClickService clickService,
        GlobalUserDataContainer globalUserData, UserDataContainer userData, IAdventureProgressProvider progress,
        AdventureRewardsManager rewardsManager, AdventureFogService fogService, AdventureLevelDataController levelController,
        IAdventureZoneInfoProvider zoneInfo, UserDataPersistenceTool persistenceTool, AdventurePopupControllerFactory popupFactory,
        WebShopAdventurePassAdapter passAdapter)
    {
        _environment = environment;
        _clickService = clickService;
        _globalUserData = globalUserData;
        _userData = userData;
        _progress = progress;
        _rewardsManager = rewardsManager;
        _fogService = fogService;
        _levelController = levelController;
        _zoneInfo = zoneInfo;
        _persistenceTool = persistenceTool;
        _popupFactory = popupFactory;
        _passAdapter = passAdapter;
    }

    /// <summary>The map changed: after a first-row opening, after a pass's unlock is shown, at the end of every claim.</summary>
    public Observable<Unit> DataChangedStream => _dataChangedStream;

    /// <summary>Each entity of a claim sequence, before it is dug.</summary>
    public Observable<AdventureEntity> BeforeEntityClaimed => _beforeClaim;

    /// <summary>Each entity of a claim sequence, after its reward and openings.</summary>
    public Observable<AdventureEntity> AfterEntityClaimed => _afterClaim;

    /// <summary>Each zone number opened.</summary>
    public Observable<int> ZoneUnlockedStream => _zoneUnlockedStream;

    /// <summary>True while a tap's claim or a premium claim runs; the mode cannot be left then.</summary>
    public ReadOnlyReactiveProperty<bool> IsEntityClaimInProgress => _isEntityClaimInProgress;

    private AdventureLevelData Level => _levelController.LevelData;

    private AdventureProgressData.ReadOnly Progress => _progress.AdventureProgress.ReadOnly;

    /// <summary>Starts the rules once the map is loaded and its views are built.</summary>
    public void Initialize(int numberOfNewAddedZones)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        _scene = Engine.Core.GameLoop.Current?.Scenes.ActiveScene;
        _disposable.Add(_clickService.EntityClickStream.Subscribe(this, static (info, s) => s.OnEntityClicked(info)));
        _disposable.Add(_zoneUnlockedStream.Subscribe(this, static (zone, s) => s.RecordZoneUnlockTime(zone)));
        TryUnlockFirstRowEntities();
        for (var i = 0; i < numberOfNewAddedZones; i++) TryUnlockNextZone();
        TryUnlockNeighbourEntities();
        TryUnlockNextZone();
    }

    private void RecordZoneUnlockTime(int zoneIndex)
    {
        if (Progress.ZoneUnlockedAtUtc.ContainsKey(zoneIndex)) return;
        _progress.AdventureProgress.ReadWrite.ZoneUnlockedAtUtc[zoneIndex] = ServerTime.CurrentUtc;
        _progress.AdventureProgress.ForceSave();
    }

    private void UpdateHasUnlockedEntity() => _progress.AdventureProgress.ReadWrite.HasUnlockedEntity.Value = Level.HasUnlockedEntities;

    private void Save()
    {
        _globalUserData.ForceSave();
        _userData.ForceSave();
        _progress.AdventureProgress.ForceSave();
        _levelController.SaveLevel();
    }

    public void Dispose()
    {
        _disposable.Clear();
        _cancellationTokenSource.CancelAndDisposeSafe();
        GC.SuppressFinalize(this);
    }
}
