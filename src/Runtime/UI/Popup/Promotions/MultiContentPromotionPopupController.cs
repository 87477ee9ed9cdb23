namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the multi content promotion popup; made anew for each request by the controller factory.</summary>
public sealed class MultiContentPromotionPopupController
{
}
