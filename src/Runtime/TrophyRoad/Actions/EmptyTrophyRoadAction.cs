using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad.Actions;

/// <summary>The counter of an unknown action type: it never counts.</summary>
public sealed class EmptyTrophyRoadAction : TrophyRoadActionBase
{
    public override TrophyRoadActionType ActionType => TrophyRoadActionType.Dizurav;

    public override void Initialize()
    {
    }
}
