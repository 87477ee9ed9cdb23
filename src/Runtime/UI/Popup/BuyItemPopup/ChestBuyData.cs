using Runtime.UI.Window.Shop;
namespace Runtime.UI.Popup.BuyItemPopup;

/// <summary>The shop popup's description of a chest offer: the chest, its price and whether it is a free chest.</summary>
public sealed record ChestBuyData
{
    public string ChestId { get; init; } = "";

    public BigInteger ResourceAmount { get; init; }

    /// <summary>What the price is paid in.</summary>
    public UniversalRewardType Resource { get; init; }

    public bool IsFreeChest { get; init; }
}
