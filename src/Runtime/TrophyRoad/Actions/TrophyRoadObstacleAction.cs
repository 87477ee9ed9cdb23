/*
 * Listens to one stream of entity state changes through two filters, one for things in the rock
 * and one for buildings, and passes each match's world position to Trigger. TrophyRoadService
 * subscribes to Triggered before it calls Initialize, and both subscriptions here end with
 * CompositeDisposable.
 */
using Runtime.Data.Config.TrophyRoad;
using Runtime.Entities.InRock;

namespace Runtime.TrophyRoad.Actions;

/// <summary>
/// Counts obstacles cleared: every state-change notification of a filled rock, resource or chest in rock, gate,
/// portal or not yet activated shaft.
/// </summary>
public sealed class TrophyRoadObstacleAction : TrophyRoadActionBase
{
    private readonly EntityStateChanged _stateChanged;

    public TrophyRoadObstacleAction(EntityFilled entityFilled, EntityStateChanged stateChanged)
    {
        _ = entityFilled;
        _stateChanged = stateChanged;
    }

    public override TrophyRoadActionType ActionType => TrophyRoadActionType.Rocks;

    public override void Initialize()
    {
        _stateChanged.EntityChangeWithTimeStream.Where(static pair => IsFilledRock(pair.Entity))
            .Subscribe(this, static (pair, self) => self.Trigger(pair.Entity.WorldPosition)).AddTo(CompositeDisposable);
        _stateChanged.EntityChangeWithTimeStream.Where(static pair => IsFilledBuilding(pair.Entity))
            .Subscribe(this, static (pair, self) => self.Trigger(pair.Entity.WorldPosition)).AddTo(CompositeDisposable);
    }

    private static bool IsFilledRock(Entity entity) =>
        entity is FilledEntity { IsFilled: true } and (Rock or ResourceInRock or ChestInRock);

    /// <summary>
    /// A shaft counts only while it is filled but not yet activated, so later changes of an
    /// activated shaft add nothing; gates and portals have no such limit.
    /// </summary>
    private static bool IsFilledBuilding(Entity entity) =>
        entity is FilledEntity { IsFilled: true } and (Gate or Portal or Shaft { IsActivated: false });
}
