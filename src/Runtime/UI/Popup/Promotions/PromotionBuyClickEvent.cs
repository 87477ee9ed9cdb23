namespace Runtime.UI.Popup.Promotions;

/// <summary>A press on an offer's buy button: the offer shown and the popup it was shown in, if any.</summary>
public sealed record PromotionBuyClickEvent(PromotionViewData Data, BasePopupProvider? Popup);
