using Runtime.Data.Config.Shop;
using Runtime.UI.Window.Shop;
using Runtime.UI.Popup.BuyItemPopup;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The shop buy item popup logic as the controller factory hands it out.</summary>
public interface IShopBuyItemPopupController
{
    /// <summary>Fires after an elixir or crystal pack was bought.</summary>
    Observable<Unit> SuccessfulPurchased { get; }

    /// <summary>Offers a chest; with a callback the popup closes and the callback decides what a tap does.</summary>
    void ShowChestBuyPopup(ChestBuyData chestBuyData, Action? buyCallback = null, Action<BigInteger>? cantBuyCallback = null);

    void ShowResourceBuyPopup(string slotId, ShopTimeAccelerationPotionConfig shopTimePotionConfig);

    /// <summary>Offers an elixir or a crystal pack.</summary>
    void ShowResourceBuyPopup(string slotId, ShopResourceConfig shopResourceConfig);

    void ShowResourceBuyPopup(ShopBuyItemPopupController.BuyPopupData data);
}
