namespace Runtime.UI.Popup;

/// <summary>A stage that opens one chest.</summary>
public sealed class ChestRewardStage : IRewardStage
{
    public ChestRewardStage(ChestRewardWindow.ViewData rewards) => Rewards = rewards;

    public ChestRewardWindow.ViewData Rewards { get; }
}
