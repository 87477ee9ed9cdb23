namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the jettons shop with wheel popup; made anew for each request by the controller factory.</summary>
public sealed class JettonsShopWithWheelPopupController
{
}
