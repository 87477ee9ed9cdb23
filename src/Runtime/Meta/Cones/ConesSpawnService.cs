using Runtime.Field_.MiningServices;
using Runtime.Field_.View.Providers;

namespace Runtime.Meta.Cones;

/// <summary>Turns a completed worker countdown into cones on the field, when the line still wants them.</summary>
public class ConesSpawnService
{
    private const float ExistingConeFlightScale = 0.4f;

    private readonly Field _field;
    private readonly UserDataContainer _userData;
    private readonly ConesStateInfo _stateInfo;
    private readonly ConesRewardsManager _rewardsManager;
    private readonly ConesFormulaInfo _formulaInfo;
    private readonly ConePositionFinder _positionFinder;
    private readonly MiningService _miningService;
    private readonly EventsService _eventsService;
    private readonly EntityWorldViewSpawner? _worldViews;
    private readonly EntityUiViewSpawner? _uiViews;
    private readonly AddressablesService? _addressables;
    private readonly WorldEntityContainer? _worldEntityContainer;
    private readonly Subject<ConesSpawnData> _spawnStream = new();
    private readonly Subject<ConesSpawnData> _firstSpawnStream = new();

    public ConesSpawnService(Field field, UserDataContainer userData, ConesStateInfo stateInfo, ConesRewardsManager rewardsManager,
        ConesFormulaInfo formulaInfo, ConePositionFinder positionFinder, MiningService miningService, EventsService eventsService,
        EntityWorldViewSpawner? worldViews, EntityUiViewSpawner? uiViews = null, AddressablesService? addressables = null,
        WorldEntityContainer? worldEntityContainer = null)
    {
        _field = field;
        _userData = userData;
        _stateInfo = stateInfo;
        _rewardsManager = rewardsManager;
        _formulaInfo = formulaInfo;
        _positionFinder = positionFinder;
        _miningService = miningService;
        _eventsService = eventsService;
        _worldViews = worldViews;
        _uiViews = uiViews;
        _addressables = addressables;
        _worldEntityContainer = worldEntityContainer;
    }

    public Observable<ConesSpawnData> SpawnStream => _spawnStream;

    /// <summary>The first cones of the player's lifetime.</summary>
    public Observable<ConesSpawnData> FirstSpawnStream => _firstSpawnStream;

    public void TrySpawnCone(Worker worker, int interval)
    {
        var cones = _userData.ConesData.ReadOnly;
        if (_stateInfo.IsHideMechanicState)
        {
            Log.Info("Cones> Cannot spawn cones. Cause mechanic is hide");
            return;
        }

        if (cones.IsPreFinalState)
        {
            Log.Info("Cones> Cannot spawn cones. Cause block by pre end state");
            return;
        }

        if (_rewardsManager.IsAllRewardsClaimed)
        {
            Log.Info("Cones> Cannot spawn cones. Cause all rewards claimed");
            return;
        }

        if (_rewardsManager.IsEnoughConesForAllAwards(_userData.ConeResource.ReadOnly.Value))
        {
            Log.Info("Cones> Cannot spawn cones. Cause amount enough for all rewards claim.");
            return;
        }

        if (_eventsService.EventStateUpdatedStream.CurrentValue == EventState.ReadyToPlay && cones.WasFirstConeEventEnd)
        {
            Log.Info("Cones> Cannot spawn cones. Cause event state is ReadyToPlay.");
            return;
        }

        if (!_miningService.TryGetMinedEntity(worker, out var block) || block == null)
        {
            Log.Error("Cones> Cannot spawn cones. Cannot get mined entity");
            return;
        }

        // Headless scenes run without world views; there only the flights are missing.
        if (_worldViews != null && !_worldViews.TryGet<object>(block, out _))
        {
            Log.Error("Cones> Can't get worker target view");
            return;
        }

        var amount = _formulaInfo.GetCones(worker.Level, block.Level, interval);
        if (amount <= 0) return;

        switch (_positionFinder.GetPositionForCone(worker, block))
        {
            case ConePositionFinder.LastConeInfo last:
                last.LastCone.ValueWithoutChangedEvent += amount;
                FlyToExistingCone(last.LastCone, block);
                break;
            case ConePositionFinder.ConeTargetInfo target:
                var cell = target.Target.Position;
                var cone = new Cone { Id = target.Target.ConeId, Value = amount, GridPosition = cell, Cells = [cell] };
                _field.AddToField(cone);
                FlyNewCone(cone, block);
                break;
            default:
                Log.Info("Cones> Cannot spawn cones. Cause has no empty cells on a field");
                return;
        }

        var data = new ConesSpawnData(amount, worker.Level, block.Level, interval);
        if (!cones.HasFirstConeOnField)
        {
            _userData.ConesData.ReadWrite.HasFirstConeOnField = true;
            _userData.ConesData.RequestSave();
            _firstSpawnStream.OnNext(data);
        }

        _spawnStream.OnNext(data);
    }

    // A stand-in cone flies from the block onto the cone already there; the cone shows its new amount when it lands.
    private void FlyToExistingCone(Cone cone, Entity block)
    {
        var template = TryGetConeTemplate();
        if (template == null || !TryGetTransform(block, out var from))
        {
            cone.InvokeValueChanged();
            return;
        }
        var parent = _worldEntityContainer != null ? _worldEntityContainer.CommonContainer : null;
        var flying = EntityWorldViewProviderExtensions.InstantiateView<ConeEntityWorldView>(template, Coords.GridToWorld(cone.GridPosition), parent);
        flying.Transform.Rotation = Quaternion.Identity;
        flying.MoveToTarget(from.Position, Quaternion.Identity, ExistingConeFlightScale, () =>
        {
            cone.InvokeValueChanged();
            if (!flying.GameObject.IsDestroyed) GameObject.Destroy(flying.GameObject);
        });
        // A view without a model does not fly: the amount is shown at once and the stand-in goes.
        if (!flying.IsFlying && !flying.GameObject.IsDestroyed)
        {
            cone.InvokeValueChanged();
            GameObject.Destroy(flying.GameObject);
        }
    }

    // The new cone jumps out of the block to its cell with its amount hidden until it lands.
    private void FlyNewCone(Cone cone, Entity block)
    {
        if (_worldViews == null || _uiViews == null) return;
        if (!_worldViews.TryGet<ConeEntityWorldView>(cone, out var view) || !_uiViews.TryGet<ResourceEntityUiView>(cone, out var label)) return;
        if (!TryGetTransform(block, out var from)) return;
        var amountText = label.ResourceAmountText?.GameObject;
        amountText?.SetActive(false);
        view.MoveToTarget(from.Position, from.Rotation, 1f, () =>
        {
            if (amountText is { IsDestroyed: false } && !label.Destroyed) amountText.SetActive(true);
        });
        // A view without a model does not fly and never lands: its amount is shown at once.
        if (!view.IsFlying) amountText?.SetActive(true);
    }

    private WorldViewTemplate? TryGetConeTemplate()
    {
        if (_addressables == null) return null;
        try
        {
            return _addressables.EntityWorldView?.Cone;
        }
        catch (InvalidOperationException)
        {
            // The world views are not loaded (a scene without its bundles): nothing to fly.
            return null;
        }
    }

    private bool TryGetTransform(Entity entity, out Transform transform)
    {
        transform = null!;
        if (_worldViews == null) return false;
        if (_worldViews.TryGet<Transform>(entity, out var own)) transform = own;
        else if (_worldViews.TryGet<WorldViewBase>(entity, out var view)) transform = view.Transform;
        else if (_worldViews.TryGet<ITransformProvider>(entity, out var provider)) transform = provider.Transform;
        return transform != null;
    }
}
