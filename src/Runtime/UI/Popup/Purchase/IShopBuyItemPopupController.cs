namespace Runtime.UI.Popup.Purchase;

/// <summary>The shop buy item popup logic as the controller factory hands it out.</summary>
public interface IShopBuyItemPopupController
{
}
