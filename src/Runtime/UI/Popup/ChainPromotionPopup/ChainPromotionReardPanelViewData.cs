namespace Runtime.UI.Popup.ChainPromotionPopup;

/// <summary>One link of the chain as its panel shows it.</summary>
public sealed class ChainPromotionReardPanelViewData
{
    public ChainContentItemPriceType Type;

    /// <summary>The store price, the gem price, or the key of the free or ad caption.</summary>
    public string PriceText = "";

    /// <summary>The link is not the current one.</summary>
    public bool IsLocked;

    public List<RewardElementViewData> RewardElementsData = new();
}
