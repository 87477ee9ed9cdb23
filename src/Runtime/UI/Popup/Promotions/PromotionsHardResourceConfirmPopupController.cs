namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the promotions hard resource confirm popup; made anew for each request by the controller factory.</summary>
public sealed class PromotionsHardResourceConfirmPopupController
{
}
