/*
 * Picks the counter for a road's action type and hands it just the services it listens to. The
 * counter comes back idle: TrophyRoadService subscribes to its Triggered stream first and then
 * calls Initialize.
 */
using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad.Actions;

/// <summary>Makes the counter of a road's action type; the caller owns it.</summary>
public class TrophyRoadActionFactory(FromCannonSpawner cannon, OnEntityClickedActionService clicks, EntityStateChanged stateChanged,
        EntityFilled entityFilled, ShaftLevelUpService levelUp)
{
    public virtual ITrophyRoadAction Create(TrophyRoadActionType actionType)
    {
        switch (actionType)
        {
            case TrophyRoadActionType.Rocks: return new TrophyRoadObstacleAction(entityFilled, stateChanged);
            case TrophyRoadActionType.Shafts: return new TrophyRoadShaftsLevelAction(levelUp);
            case TrophyRoadActionType.Dizurav: return new TrophyRoadWorkerAction(cannon, clicks, stateChanged);
            // An unlisted value gets a counter that never triggers, so the road still runs until
            // its end time.
            default:
                Log.Format(LogLevel.Error, "TrophyRoadActionFactory> Unknown action Type {0}", actionType);
                return new EmptyTrophyRoadAction();
        }
    }
}
