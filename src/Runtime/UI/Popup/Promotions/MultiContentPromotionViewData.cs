namespace Runtime.UI.Popup.Promotions;

/// <summary>The multi-content offer as its popup shows it: the texts and one panel per shown content.</summary>
public sealed class MultiContentPromotionViewData
{
    public string TitleText = "";
    public string DescriptionText = "";
    public List<MultiContentPromotionPanelViewData> RewardPanels = new();
}

/// <summary>One content of the multi-content offer: its items, its price and whether it is bought.</summary>
public sealed class MultiContentPromotionPanelViewData
{
    public string ContentId = "";
    public List<MultiContentPromotionRewardElementViewData> RewardElementViewDataList = new();
    public string PriceText = "";
    public bool IsPurchased;
}

/// <summary>One item of a content: its icon, "x" and the amount, and a time potion's duration.</summary>
public sealed class MultiContentPromotionRewardElementViewData
{
    public Sprite? Icon;
    public string Amount = "";
    public string TimePotionInfoText = "";
}
