/*
 * Opens the battle-pass offer popup and wires it to the shop for as long as it stays open. Show
 * awaits the popup and hands it to Fill, which works out once whether Premium and Premium+ are on
 * sale and derives panels, prices, button handlers and analytics from those two answers. The
 * handlers capture the values from filling time, so a press buys and reports the offer that was
 * displayed. A completed purchase of either kind closes the popup. The Build methods turn an offer
 * row into the analytics context shared by the shown and clicked signals.
 */
using Runtime.WebShop;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Fills the offer screen from the current offers: the panel of what can still be bought, prices, bonus
/// labels and the Premium+ keys; forwards buy presses to the purchase processor and reports them.
/// </summary>
public class BattlePassOfferScreenController(PopupController? popups, BattlePassAvailableManager availableManager, BattlePassOfferCalculator calculator,
        BattlePassPremiumPlusKeysCalculator premiumPlusKeysCalculator, BattlePassPurchaseProcessor purchaseProcessor, QuillonIapManager? iapManager,
        EventInfoProvider? eventInfo, EventsService eventsService, WebShopButtonController? webShopButtonController, BattlePassAnalyticsSignals? analyticsSignals)
{
    private BattlePassOfferScreenProvider? _popup;

    /// <summary>The last opened screen.</summary>
    public BattlePassOfferScreenProvider? Popup => _popup;

    public virtual async void Show()
    {
        if (popups == null) return;
        Fill(await popups.ShowPopupOfType<BattlePassOfferScreenProvider>());
    }

    /// <summary>Sets up an opened screen; its subscriptions end when it closes.</summary>
    public void Fill(BattlePassOfferScreenProvider popup)
    {
        _popup = popup;
        var premiumAvailable = availableManager.IsPremiumAvailableForPurchase();
        var plusOffer = calculator.GetPremiumPlusOffer();
        var bonusKeys = premiumPlusKeysCalculator.GetPremiumPlusBonusKeysCount(plusOffer);
        // A missing offer or unreadable key text counts as 0 keys, so Premium+ is treated as on
        // sale here when its row grants at least one key.
        var plusAvailable = bonusKeys >= 1;
        // At most one panel is active: both passes on sale show the combined one, a single pass
        // shows its own, and with neither all three are switched off.
        popup.SetPremiumAndPremiumPlusPopupActive(plusAvailable && premiumAvailable);
        popup.SetPremiumPopupActive(premiumAvailable && !plusAvailable);
        popup.SetPremiumPlusPopupActive(plusAvailable && !premiumAvailable);
        popup.SetTitle(premiumAvailable, plusAvailable);
        popup.SetGives(premiumAvailable);
        if (popup.WebShopButton != null) webShopButtonController?.Bind(popup.WebShopButton, premiumAvailable);
        if (eventInfo != null && eventInfo.TryGetEventInfo(eventsService.AvailableEventId, out var info) && info != null)
            popup.SetRemainingTime(UILocale.GetAliquotTimeWithWords(info.EndDate - ServerTime.CurrentUtc, 2));

        var subscriptions = new CompositeDisposable();
        // The bag holds its own close handler, so the first close event disposes the whole bag,
        // button handlers included.
        popup.CloseStream.Take(1).Subscribe(subscriptions, static (_, s) => s.Dispose()).AddTo(subscriptions);
        purchaseProcessor.PremiumPurchasedStream.Subscribe(popup, static (_, p) => p.Close()).AddTo(subscriptions);
        purchaseProcessor.PremiumPlusPurchasedStream.Subscribe(popup, static (_, p) => p.Close()).AddTo(subscriptions);

        var premiumOffer = premiumAvailable ? calculator.GetPremiumOffer() : null;
        // One fill raises at most one shown signal: with both passes on sale the combined panel is
        // reported as Premium+, at the total price.
        if (plusAvailable && plusOffer != null) analyticsSignals?.RaiseOfferPopupShown(BuildPremiumPlusContext(plusOffer, premiumAvailable, bonusKeys));
        else if (premiumOffer != null) analyticsSignals?.RaiseOfferPopupShown(BuildPremiumContext(premiumOffer));

        if (premiumAvailable)
        {
            if (premiumOffer != null)
            {
                popup.SetPremiumPrice(Price(premiumOffer.AndroidId));
                popup.SetPremiumBonus(premiumOffer.BonusText);
            }
            popup.OnBuyPremiumButtonClicked.Subscribe(_ =>
            {
                if (premiumOffer != null) analyticsSignals?.RaisePremiumClicked(BuildPremiumContext(premiumOffer));
                purchaseProcessor.TryBuyPremium(premiumOffer);
            }).AddTo(subscriptions);
        }
        if (plusAvailable && plusOffer != null)
        {
            // While Premium is still on sale the total price applies, otherwise the upgrade price.
            // The label, the product id, the click report and the purchase call all depend on this
            // one flag and must change together.
            popup.SetPremiumPlusBonus(premiumAvailable ? plusOffer.BonusTextTotalPrice : plusOffer.BonusTextUpgradePrice);
            popup.SetPremiumPlusPrice(Price(premiumAvailable ? plusOffer.AndroidIdTotalPrice : plusOffer.AndroidIdUpgradePrice));
            popup.SetPremiumPlusKeysCount(bonusKeys);
            popup.OnBuyPremiumPlusButtonClicked.Subscribe(_ =>
            {
                analyticsSignals?.RaisePremiumPlusClicked(BuildPremiumPlusContext(plusOffer, premiumAvailable, bonusKeys));
                purchaseProcessor.TryBuyPremiumPlus(plusOffer, !premiumAvailable);
            }).AddTo(subscriptions);
        }
    }

    public BattlePassAnalyticsSignals.OfferContext BuildPremiumContext(BattlePassPremiumSettingData offer)
    {
        purchaseProcessor.TryGetOfferPrice(offer.AndroidId, offer.IOSId, out var value, out var currency);
        return new BattlePassAnalyticsSignals.OfferContext(false, offer.AndroidId, value, currency, null);
    }

    public BattlePassAnalyticsSignals.OfferContext BuildPremiumPlusContext(BattlePassPremiumPlusSettingData offer, bool useTotalPrice, int bonusKeysCount)
    {
        // The price lookup gets the ids of both stores, but the context is labelled with the
        // Android id.
        var (android, ios) = useTotalPrice ? (offer.AndroidIdTotalPrice, offer.IOSIdTotalPrice) : (offer.AndroidIdUpgradePrice, offer.IOSIdUpgradePrice);
        purchaseProcessor.TryGetOfferPrice(android, ios, out var value, out var currency);
        return new BattlePassAnalyticsSignals.OfferContext(true, android, value, currency, bonusKeysCount);
    }

    /// <summary>
    /// Empty text stands in when there is no IAP manager or it returns null, so the price labels
    /// get a non-null string.
    /// </summary>
    private string Price(string productId) => iapManager?.GetIAPPriceForItem(productId) ?? "";
}
