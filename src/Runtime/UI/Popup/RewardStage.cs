namespace Runtime.UI.Popup;

/// <summary>A stage that shows reward items side by side.</summary>
public sealed class RewardStage : IRewardStage
{
    public List<RewardViewItem> Objects { get; init; } = new();
}
