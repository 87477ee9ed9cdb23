using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad.Actions;

/// <summary>Counts shafts brought to their bonus level by a purchased level-up.</summary>
public sealed class TrophyRoadShaftsLevelAction(ShaftLevelUpService levelUp) : TrophyRoadActionBase
{
    public override TrophyRoadActionType ActionType => TrophyRoadActionType.Shafts;

    public override void Initialize() =>
        // The info is the one before the purchase: the shaft has just reached the bonus level it was heading for.
        levelUp.ShaftLevelUpStream.Subscribe(this, static (pair, self) =>
        {
            if (pair.Shaft.Level == pair.Info.NextBonusLevel) self.Trigger(pair.Shaft.WorldPosition);
        }).AddTo(CompositeDisposable);
}
