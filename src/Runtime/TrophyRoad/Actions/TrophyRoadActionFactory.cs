using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad.Actions;

/// <summary>Makes the counter of a road's action type; the caller owns it.</summary>
public class TrophyRoadActionFactory
{
    private readonly FromCannonSpawner _cannon;
    private readonly OnEntityClickedActionService _clicks;
    private readonly EntityStateChanged _stateChanged;
    private readonly EntityFilled _entityFilled;
    private readonly ShaftLevelUpService _levelUp;

    public TrophyRoadActionFactory(FromCannonSpawner cannon, OnEntityClickedActionService clicks, EntityStateChanged stateChanged,
        EntityFilled entityFilled, ShaftLevelUpService levelUp)
    {
        _cannon = cannon;
        _clicks = clicks;
        _stateChanged = stateChanged;
        _entityFilled = entityFilled;
        _levelUp = levelUp;
    }

    public virtual ITrophyRoadAction Create(TrophyRoadActionType actionType)
    {
        switch (actionType)
        {
            case TrophyRoadActionType.Rocks: return new TrophyRoadObstacleAction(_entityFilled, _stateChanged);
            case TrophyRoadActionType.Shafts: return new TrophyRoadShaftsLevelAction(_levelUp);
            case TrophyRoadActionType.Dizurav: return new TrophyRoadWorkerAction(_cannon, _clicks, _stateChanged);
            default:
                Log.Format(LogLevel.Error, "TrophyRoadActionFactory> Unknown action Type {0}", actionType);
                return new EmptyTrophyRoadAction();
        }
    }
}
