namespace Runtime.UI.Popup.Promotions;

/// <summary>A press on an offer's buy button: the offer's content at the chosen price and the popup it was shown in, if any.</summary>
public sealed record PromotionBuyClickEvent(PromotionViewData Data, BasePopupProvider? Popup);
