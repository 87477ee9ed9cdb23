using Runtime.Data.Config.TrophyRoad;

namespace Runtime.UI.Popup.ThrophyRoad;

/// <summary>What the trophy road popup shows, read once when it opens.</summary>
public sealed record TrophyRoadPopupViewData(
    TrophyRoadActionType ActionType,
    string HeaderTextToken,
    string DescriptionTextToken,
    long EndTime,
    float ProgressBarFillAmount,
    bool ShowFirstReward,
    int ActionsToNextReward,
    RewardViewInfoService.ViewData FirstReward,
    bool CanShowFirstRewardInfoButton,
    RewardViewInfoService.ViewData SecondReward,
    bool CanShowSecondRewardInfoButton,
    RewardViewInfoService.ViewData TooltipReward,
    string ActionsCountParameter,
    string ActionSpriteName,
    bool CanShowTooltipRewardInfoButton);
