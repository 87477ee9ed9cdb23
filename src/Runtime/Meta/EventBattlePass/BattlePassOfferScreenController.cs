using Runtime.WebShop;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Fills the offer screen from the current offers: the panel of what can still be bought, prices, bonus
/// labels and the Premium+ keys; forwards buy presses to the purchase processor and reports them.
/// </summary>
public class BattlePassOfferScreenController
{
    private readonly PopupController? _popups;
    private readonly BattlePassAvailableManager _availableManager;
    private readonly BattlePassOfferCalculator _calculator;
    private readonly BattlePassPremiumPlusKeysCalculator _premiumPlusKeysCalculator;
    private readonly BattlePassPurchaseProcessor _purchaseProcessor;
    private readonly QuillonIapManager? _iapManager;
    private readonly EventInfoProvider? _eventInfo;
    private readonly EventsService _eventsService;
    private readonly WebShopButtonController? _webShopButtonController;
    private readonly BattlePassAnalyticsSignals? _analyticsSignals;
    private BattlePassOfferScreenProvider? _popup;

    public BattlePassOfferScreenController(PopupController? popups, BattlePassAvailableManager availableManager, BattlePassOfferCalculator calculator,
        BattlePassPremiumPlusKeysCalculator premiumPlusKeysCalculator, BattlePassPurchaseProcessor purchaseProcessor, QuillonIapManager? iapManager,
        EventInfoProvider? eventInfo, EventsService eventsService, WebShopButtonController? webShopButtonController, BattlePassAnalyticsSignals? analyticsSignals)
    {
        _popups = popups;
        _availableManager = availableManager;
        _calculator = calculator;
        _premiumPlusKeysCalculator = premiumPlusKeysCalculator;
        _purchaseProcessor = purchaseProcessor;
        _iapManager = iapManager;
        _eventInfo = eventInfo;
        _eventsService = eventsService;
        _webShopButtonController = webShopButtonController;
        _analyticsSignals = analyticsSignals;
    }

    /// <summary>The last opened screen.</summary>
    public BattlePassOfferScreenProvider? Popup => _popup;

    public virtual async void Show()
    {
        if (_popups == null) return;
        Fill(await _popups.ShowPopupOfType<BattlePassOfferScreenProvider>());
    }

    /// <summary>Sets up an opened screen; its subscriptions end when it closes.</summary>
    public void Fill(BattlePassOfferScreenProvider popup)
    {
        _popup = popup;
        var premiumAvailable = _availableManager.IsPremiumAvailableForPurchase();
        var plusOffer = _calculator.GetPremiumPlusOffer();
        var bonusKeys = _premiumPlusKeysCalculator.GetPremiumPlusBonusKeysCount(plusOffer);
        var plusAvailable = bonusKeys >= 1;
        popup.SetPremiumAndPremiumPlusPopupActive(plusAvailable && premiumAvailable);
        popup.SetPremiumPopupActive(premiumAvailable && !plusAvailable);
        popup.SetPremiumPlusPopupActive(plusAvailable && !premiumAvailable);
        popup.SetTitle(premiumAvailable, plusAvailable);
        if (popup.WebShopButton != null) _webShopButtonController?.Bind(popup.WebShopButton, premiumAvailable);
        if (_eventInfo != null && _eventInfo.TryGetEventInfo(_eventsService.AvailableEventId, out var info) && info != null)
            popup.SetRemainingTime(UILocale.GetAliquotTimeWithWords(info.EndDate - ServerTime.CurrentUtc, 2));

        var subscriptions = new CompositeDisposable();
        popup.CloseStream.Take(1).Subscribe(subscriptions, static (_, s) => s.Dispose()).AddTo(subscriptions);
        _purchaseProcessor.PremiumPurchasedStream.Subscribe(popup, static (_, p) => p.Close()).AddTo(subscriptions);
        _purchaseProcessor.PremiumPlusPurchasedStream.Subscribe(popup, static (_, p) => p.Close()).AddTo(subscriptions);

        var premiumOffer = premiumAvailable ? _calculator.GetPremiumOffer() : null;
        if (plusAvailable && plusOffer != null) _analyticsSignals?.RaiseOfferPopupShown(BuildPremiumPlusContext(plusOffer, premiumAvailable, bonusKeys));
        else if (premiumOffer != null) _analyticsSignals?.RaiseOfferPopupShown(BuildPremiumContext(premiumOffer));

        if (premiumAvailable)
        {
            if (premiumOffer != null)
            {
                popup.SetPremiumPrice(Price(premiumOffer.AndroidId));
                popup.SetPremiumBonus(premiumOffer.BonusText);
            }
            popup.OnBuyPremiumButtonClicked.Subscribe(_ =>
            {
                if (premiumOffer != null) _analyticsSignals?.RaisePremiumClicked(BuildPremiumContext(premiumOffer));
                _purchaseProcessor.TryBuyPremium(premiumOffer);
            }).AddTo(subscriptions);
        }
        if (plusAvailable && plusOffer != null)
        {
            popup.SetPremiumPlusBonus(premiumAvailable ? plusOffer.BonusTextTotalPrice : plusOffer.BonusTextUpgradePrice);
            popup.SetPremiumPlusPrice(Price(premiumAvailable ? plusOffer.AndroidIdTotalPrice : plusOffer.AndroidIdUpgradePrice));
            popup.SetPremiumPlusKeysCount(bonusKeys);
            popup.OnBuyPremiumPlusButtonClicked.Subscribe(_ =>
            {
                _analyticsSignals?.RaisePremiumPlusClicked(BuildPremiumPlusContext(plusOffer, premiumAvailable, bonusKeys));
                _purchaseProcessor.TryBuyPremiumPlus(plusOffer, !premiumAvailable);
            }).AddTo(subscriptions);
        }
    }

    public BattlePassAnalyticsSignals.OfferContext BuildPremiumContext(BattlePassPremiumSettingData offer)
    {
        _purchaseProcessor.TryGetOfferPrice(offer.AndroidId, offer.IOSId, out var value, out var currency);
        return new BattlePassAnalyticsSignals.OfferContext(false, offer.AndroidId, value, currency, null);
    }

    public BattlePassAnalyticsSignals.OfferContext BuildPremiumPlusContext(BattlePassPremiumPlusSettingData offer, bool useTotalPrice, int bonusKeysCount)
    {
        var (android, ios) = useTotalPrice ? (offer.AndroidIdTotalPrice, offer.IOSIdTotalPrice) : (offer.AndroidIdUpgradePrice, offer.IOSIdUpgradePrice);
        _purchaseProcessor.TryGetOfferPrice(android, ios, out var value, out var currency);
        return new BattlePassAnalyticsSignals.OfferContext(true, android, value, currency, bonusKeysCount);
    }

    private string Price(string productId) => _iapManager?.GetIAPPriceForItem(productId) ?? "";
}
