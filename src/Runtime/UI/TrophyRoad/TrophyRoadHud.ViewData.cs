using Runtime.Data.Config.TrophyRoad;

namespace Runtime.UI.TrophyRoad;

public partial class TrophyRoadHud
{
    /// <summary>The whole panel: header, counts inside the current milestone, next reward, end and the counted action.</summary>
    public sealed record ViewData(
        string HeaderTextToken,
        int ActionsCurrent,
        int ActionsTarget,
        RewardViewInfoService.ViewData Reward,
        bool IsFullyRewarded,
        long EndTime,
        string ActionSpriteName,
        TrophyRoadActionType ActionType,
        bool CanShowInfoButton);
}
