using System.Numerics;
using Engine.Async;
using Runtime.Events;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Purchase;

namespace Runtime.UI.Window.Shop;

/// <summary>Shared checks and offers of the shop window's purchases.</summary>
public class ShopUtilities
{
    private readonly EventServiceHelper? _eventServiceHelper;
    private readonly PopupController? _popupController;

    public ShopUtilities(EventServiceHelper? eventServiceHelper, PopupController? popupController)
    {
        _eventServiceHelper = eventServiceHelper;
        _popupController = popupController;
    }

    /// <summary>
    /// True in the main world or in an event that is not about to end; otherwise tells the player why and answers
    /// false, so nothing is paid for in a world that closes before the goods could be used.
    /// </summary>
    public virtual bool CanBuyWithRealMoney()
    {
        if (EventsService.IsMainMode || _eventServiceHelper?.WillEventBeOverSoon() != true) return true;
        _popupController?.CreateController<InfoPopupController>()
            .Show("ShopPopup_WillEventBeOverSoon", "ShopPopup_WillEventBeOverSoonHeader").Forget();
        return false;
    }

    /// <summary>Offers to buy the missing gems; the offer runs on by itself.</summary>
    public virtual void OfferToBuyRubies(BigInteger missingCount) =>
        _popupController?.CreateController<BuyAbsentRubiesPopupController>().OfferToBuyRubies(missingCount).Forget();
}
