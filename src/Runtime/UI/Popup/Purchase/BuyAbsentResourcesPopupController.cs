namespace Runtime.UI.Popup.Purchase;

/// <summary>The logic of the buy absent resources popup; made anew for each request by the controller factory.</summary>
public sealed class BuyAbsentResourcesPopupController : IBuyAbsentResourcesPopupController
{
}
