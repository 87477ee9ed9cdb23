using Runtime.Events;
using Runtime.UI.Popup.Purchase;

namespace Runtime.UI.Window.Shop;

/// <summary>Shared checks and offers of the shop window's purchases.</summary>
public class ShopUtilities(EventServiceHelper? eventServiceHelper, PopupController? popupController, WindowController? windowController, IWorldMode world)
{
    /// <summary>
    /// True in the main world or in an event that is not about to end; otherwise tells the player why and answers
    /// false, so nothing is paid for in a world that closes before the goods could be used.
    /// </summary>
    public virtual bool CanBuyWithRealMoney()
    {
        if (world.IsMainMode || eventServiceHelper?.WillEventBeOverSoon() != true) return true;
        popupController?.CreateController<InfoPopupController>()
            .Show("ShopPopup_WillEventBeOverSoon", "ShopPopup_WillEventBeOverSoonHeader").Forget();
        return false;
    }

    /// <summary>Offers to buy the missing gems and, when accepted, leads to the shop's gems; the offer runs on by itself.</summary>
    public virtual void OfferToBuyRubies(BigInteger missingCount) => OfferAndOpenGems(missingCount).Forget();

    private async Task OfferAndOpenGems(BigInteger missingCount)
    {
        if (popupController == null) return;
        if (!await popupController.CreateController<BuyAbsentRubiesPopupController>().OfferToBuyRubies(missingCount)) return;
        await popupController.CloseAll();
        if (windowController == null) return;
        if (windowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out _))
        {
            var open = await windowController.GetWindowOfTypeAsync<ShopWindowProvider>();
            open.Controller?.ScrollToType(ShopCategoryType.Gems);
            return;
        }
        await windowController.CloseAllClosables();
        var shop = windowController.CreateController<ShopWindowController>();
        ShowAndScroll(shop).Forget();
    }

    private static async Task ShowAndScroll(ShopWindowController shop)
    {
        await shop.Show(WindowSource.OfferToBuyRubies);
        shop.ScrollToType(ShopCategoryType.Gems);
    }
}
