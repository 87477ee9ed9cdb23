/*
 * Carries one task's state, progress, reward and flip request into DailyTaskPanelView.UpdatePanel;
 * its properties can be set only at creation, so changed progress needs a new instance passed
 * there.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.UI.Popup.DailyTasks;

/// <summary>What one task panel shows.</summary>
public sealed class DailyTaskPanelViewData
{
    public DailyTaskType Type { get; init; }
    public bool CanClaimReward { get; init; }
    public string HammerRewardAmountText { get; init; } = "";
    public int CurrentValue { get; init; }
    public int RequirementValue { get; init; }
    public DailyTaskState TaskState { get; init; }
    public RewardViewInfoService.ViewData Reward { get; init; }
    public bool PlayFlipAnimation { get; init; }
}
