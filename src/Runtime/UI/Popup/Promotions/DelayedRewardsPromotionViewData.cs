namespace Runtime.UI.Popup.Promotions;

/// <summary>The delayed-rewards promotion as its popup shows it: the texts of the first step and one panel per shown step.</summary>
public sealed class DelayedRewardsPromotionViewData
{
    public string DescriptionText = "";
    public string BonusText = "";
    public string PriceText = "";
    public List<DelayedRewardsPromotionRewardPanelViewData> RewardPanels = new();
    public bool IsPurchased;
}

/// <summary>One step: its requirement line, its items and whether it is locked, open or claimed.</summary>
public sealed class DelayedRewardsPromotionRewardPanelViewData
{
    public string RequirementText = "";
    public int RequirementValue;
    public List<DelayedRewardsPromotionRewardElementViewData> RewardElementViewDataList = new();
    public DelayedRewardsPromotionContentState ContentState;
}

/// <summary>One item of a step: its icon or card picture, the amount, the reward's name and the chest behind an info button.</summary>
public sealed class DelayedRewardsPromotionRewardElementViewData
{
    public Sprite? Icon;
    public string CardIconKey = "";
    public string Amount = "";
    public string RewardText = "";
    public string? ChestId;
}
