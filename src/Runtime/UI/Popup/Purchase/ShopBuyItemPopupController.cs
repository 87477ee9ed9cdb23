namespace Runtime.UI.Popup.Purchase;

/// <summary>The logic of the shop buy item popup; made anew for each request by the controller factory.</summary>
public sealed class ShopBuyItemPopupController : IShopBuyItemPopupController
{
}
