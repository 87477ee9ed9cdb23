namespace Runtime.UI.Popup.BuyItemPopup;

/// <summary>Whether the player can pay a price now, with the amount held and the price.</summary>
public sealed record CanBuyData(bool CanBuy, BigInteger CurrentValue, BigInteger TargetValue);
