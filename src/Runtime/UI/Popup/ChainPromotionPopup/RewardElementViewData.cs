namespace Runtime.UI.Popup.ChainPromotionPopup;

/// <summary>One reward of a chain link as its element shows it.</summary>
public sealed class RewardElementViewData
{
    public bool IsChest;
    public Sprite? Icon;
    public string CardIconKey = "";
    public string AmountText = "";
    public string TimePotionSlotsAmount = "";
    public UniversalRewardType RewardType;
    public RarityType CardRarity;
    public string RewardQueryId = "";
}
