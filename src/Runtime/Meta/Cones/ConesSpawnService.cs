using Engine.Logging;
using R3;
using Runtime.Data.User;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.MiningServices;
using Runtime.Field_.View;

namespace Runtime.Meta.Cones;

/// <summary>Turns a completed worker countdown into cones on the field, when the line still wants them.</summary>
public class ConesSpawnService
{
    private readonly Field _field;
    private readonly UserDataContainer _userData;
    private readonly ConesStateInfo _stateInfo;
    private readonly ConesRewardsManager _rewardsManager;
    private readonly ConesFormulaInfo _formulaInfo;
    private readonly ConePositionFinder _positionFinder;
    private readonly MiningService _miningService;
    private readonly EventsService _eventsService;
    private readonly EntityWorldViewSpawner? _worldViews;
    private readonly Subject<ConesSpawnData> _spawnStream = new();
    private readonly Subject<ConesSpawnData> _firstSpawnStream = new();

    public ConesSpawnService(Field field, UserDataContainer userData, ConesStateInfo stateInfo, ConesRewardsManager rewardsManager,
        ConesFormulaInfo formulaInfo, ConePositionFinder positionFinder, MiningService miningService, EventsService eventsService,
        EntityWorldViewSpawner? worldViews)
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
                last.LastCone.InvokeValueChanged();
                break;
            case ConePositionFinder.ConeTargetInfo target:
                var cell = target.Target.Position;
                _field.AddToField(new Cone { Id = target.Target.ConeId, Value = amount, GridPosition = cell, Cells = [cell] });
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
}
