namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the mega promotion popup; made anew for each request by the controller factory.</summary>
public sealed class MegaPromotionPopupController
{
}
