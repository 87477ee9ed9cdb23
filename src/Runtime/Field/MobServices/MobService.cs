using Runtime.Common.Items;
namespace Runtime.Field_.MobServices;

/// <summary>
/// The mob that boosts one shaft's income for a while. A barrel with the mob arrives at the cannon while no
/// mob is attached or lies on the field; the player drops the mob on a shaft, and the boost runs for the
/// configured minutes. The feature shows only once the short coin boost item has been found.
/// </summary>
public class MobService : IDisposable
{
    private const string Prefix = "MobService> ";

    private readonly SpecificConfigContainer? _configContainer;
    private readonly UserDataContainer? _userData;
    private readonly Field? _field;
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<Shaft> _mobActivated = new();
    private readonly Subject<Shaft> _mobUpdated = new();
    private readonly Subject<Shaft> _mobDeactivated = new();
    private PortalActivationLogic? _portalActivationLogic;
    private ShaftWorkService? _shaftWorkService;
    private ItemsService? _itemsService;
    private SpawnPositionProvider? _spawnPositionProvider;
    private LevelManager? _levelManager;
    private bool _isTickEnabled;
    private Shaft? _shaft;
    private long _endTime;
    private bool _mobIsOnField;
    private bool _isItemFound;
    private bool _isLoadingLevel;
    private bool _disposed;

    /// <summary>A mob service without saved state, for the mob bonus only.</summary>
    public MobService()
    {
    }

    public MobService(SpecificConfigContainer configContainer, UserDataContainer userData, Field field)
    {
        _configContainer = configContainer;
        _userData = userData;
        _field = field;
    }

    public Observable<Shaft> MobActivated => _mobActivated;

    /// <summary>The bonus changed while the mob is attached.</summary>
    public Observable<Shaft> MobUpdated => _mobUpdated;

    public Observable<Shaft> MobDeactivated => _mobDeactivated;

    /// <summary>The shaft the mob is, or was last, attached to.</summary>
    public Shaft? TargetShaft => _shaft;

    /// <summary>Seconds until the boost ends; negative when no mob is attached.</summary>
    public long RemainingTime => _endTime - ServerTime.CurrentUtc;

    /// <summary>The coin factor of the shaft with the mob: the short coin boost item's bonus; 1 before the items are known.</summary>
    public float MobBonus => _itemsService?.GetItemData(ItemType.ShortCoinBoost).GetBonusByGameMode() ?? 1f;

    /// <summary>The item's configured bonus, as the bubble shows it.</summary>
    public float MobBonusNoAdditionalBehaviour => _itemsService?.GetItemData(ItemType.ShortCoinBoost).GetConfigBonus() ?? 1f;

    public bool CanDetachMob =>
        _itemsService != null && _configContainer != null &&
        _itemsService.GetItemData(ItemType.ShortCoinBoost).Item.Level >= _configContainer.Parameters.MobDetachUnlockLevel;

    public void SetLateDependencies(PortalActivationLogic? portalActivationLogic, ShaftWorkService shaftWorkService, ItemsService itemsService,
        SpawnPositionProvider spawnPositionProvider, LevelManager levelManager)
    {
        _portalActivationLogic = portalActivationLogic;
        _shaftWorkService = shaftWorkService;
        _itemsService = itemsService;
        _spawnPositionProvider = spawnPositionProvider;
        _levelManager = levelManager;
    }

    /// <summary>The items service alone, where only the mob bonus is read.</summary>
    public void SetLateDependencies(ItemsService itemsService) => _itemsService = itemsService;

    public void Initialize()
    {
        if (_userData == null || _field == null) throw new InvalidOperationException(Prefix + "built without saved state, it cannot run mobs.");
        var saved = _userData.MobData.ReadOnly;
        if (saved.EndTime != 0)
        {
            _shaft = _field.GetAll<Shaft>().FirstOrDefault(shaft => shaft.Type == saved.ShaftType);
            _endTime = saved.EndTime;
        }
        var item = _itemsService!.GetItemData(ItemType.ShortCoinBoost).Item;
        if (item.State == LockingState.Found) _isItemFound = true;
        else _disposable.Add(item.LevelChangedStream.Subscribe(this, static (_, self) => self.OnItemLevelChanged()));
        if (_portalActivationLogic != null)
            _disposable.Add(_portalActivationLogic.PortalActivatedStream.Subscribe(this, static (_, self) => self.OnPortalActivated()));
        _disposable.Add(_shaftWorkService!.OfflineIncomePopupShowed.Subscribe(this, static (_, self) => self._isTickEnabled = true));
        _disposable.Add(_field.EntityAddStream.Subscribe(this, static (entity, self) => self.OnEntityAdded(entity)));
        _disposable.Add(_field.EntityRemoveStream.Subscribe(this, static (removed, self) => self.OnEntityRemoved(removed.Entity)));
        _disposable.Add(_levelManager!.BeforeLevelUnloadStream.Subscribe(this, static (_, self) => self.BeforeLevelUnloadHandler()));
        _disposable.Add(_levelManager.LevelLoadStream.Subscribe(this, static (_, self) => self._isLoadingLevel = false));
    }

    public void Tick()
    {
        if (_disposed || !_isTickEnabled || !_isItemFound) return;
        TrySpawnMobBarrel();
        if (_endTime > 0 && _endTime < ServerTime.CurrentUtc) DeactivateMob();
    }

    /// <summary>Attaches the mob to <paramref name="shaft"/> for the configured minutes.</summary>
    public void OnMobDroppedOnShaft(Shaft shaft)
    {
        _shaft = shaft;
        shaft.HasMob = true;
        var now = ServerTime.CurrentUtc;
        var data = _userData!.MobData.ReadWrite;
        data.ShaftType = shaft.Type;
        data.ActivationTime = now;
        _endTime = data.EndTime = now + _configContainer!.Parameters.MobDurationInMinutes * 60L;
        _userData.MobData.RequestSave();
        Log.Info(Prefix + $"Mob attached to shaft {shaft.Type}");
        _mobActivated.OnNext(shaft);
    }

    /// <summary>Ends the boost; the shaft is remembered.</summary>
    public void DeactivateMob()
    {
        _endTime = 0;
        if (_userData != null)
        {
            _userData.MobData.ReadWrite.EndTime = 0;
            _userData.MobData.RequestSave();
        }
        if (_shaft is not { HasMob: true } shaft) return;
        shaft.HasMob = false;
        Log.Info(Prefix + $"Mob detached from shaft {shaft.Type}");
        _mobDeactivated.OnNext(shaft);
    }

    /// <summary>Ends the boost, its time left dropped, and puts the mob back on the field.</summary>
    public void DetachMobToField()
    {
        if (_shaft is not { HasMob: true })
        {
            Log.Info(Prefix + "Cannot detach mob: no shaft or mob not attached");
            return;
        }
        DeactivateMob();
        if (!_spawnPositionProvider!.TryGetSpawnPositionAtCannon(out var position, SpawnPositionProvider.DefaultOffset))
        {
            Log.Error(Prefix + "Cannot spawn mob: no free position available");
            return;
        }
        _field!.AddToField(new Mob { GridPosition = position, Cells = [position] });
    }

    /// <summary>The seconds of a span of <paramref name="passedTimeSeconds"/> ending now that the mob boosted.</summary>
    public long GetMobPassedSecondsInDowntime(long passedTimeSeconds)
    {
        var endTime = _userData?.MobData.ReadOnly.EndTime ?? _endTime;
        var x = Math.Max(0, passedTimeSeconds + endTime - ServerTime.CurrentUtc);
        return x < 1 ? x : Math.Min(passedTimeSeconds, x);
    }

    /// <summary>Ends an active boost: the portal was activated.</summary>
    public void OnPortalActivated()
    {
        if (_endTime > 0) DeactivateMob();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _disposable.Dispose();
    }

    private void TrySpawnMobBarrel()
    {
        if (_endTime >= 1 || _mobIsOnField || !_isItemFound || _isLoadingLevel) return;
        // A mob only boosts a shaft: on a field with none it could attach to, a barrel would give one to nothing.
        if (!HasShaftForMob()) return;
        if (!_spawnPositionProvider!.TryGetSpawnPositionAtCannon(out var position, SpawnPositionProvider.DefaultOffset)) return;
        if (HasMobOrBarrelOnField())
        {
            _mobIsOnField = true;
            return;
        }
        var barrel = new MobBarrel { GridPosition = position, Cells = [position] };
        Log.Info(Prefix + "Spawn Mob Barrel");
        _field!.AddToField(barrel);
    }

    private bool HasShaftForMob()
    {
        foreach (var shaft in _field!.GetAll<Shaft>())
            if (shaft.IsActivated && shaft.Type != ShaftType.Smithy) return true;
        return false;
    }

    private bool HasMobOrBarrelOnField()
    {
        foreach (var _ in _field!.GetAll<MobBarrel>()) return true;
        foreach (var _ in _field.GetAll<Mob>()) return true;
        return false;
    }

    private void OnItemLevelChanged()
    {
        _isItemFound = _itemsService!.GetItemData(ItemType.ShortCoinBoost).Item.State == LockingState.Found;
        if (_shaft is { HasMob: true } shaft) _mobUpdated.OnNext(shaft);
    }

    private void OnEntityAdded(Entity entity)
    {
        if (entity.EntityType is not (EntityType.MobBarrel or EntityType.Mob)) return;
        _mobIsOnField = true;
        Log.Info(Prefix + "MobIsOnField: true");
    }

    private void OnEntityRemoved(Entity entity)
    {
        if (entity.EntityType != EntityType.Mob) return;
        _mobIsOnField = false;
        Log.Info(Prefix + "MobIsOnField: false");
    }

    private void BeforeLevelUnloadHandler()
    {
        _isLoadingLevel = true;
        _mobIsOnField = false;
        DeactivateMob();
    }
}
