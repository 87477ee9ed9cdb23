namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the delayed rewards promotion popup; made anew for each request by the controller factory.</summary>
public sealed class DelayedRewardsPromotionPopupController
{
}
