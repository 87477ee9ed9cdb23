/*
 * Sells promotion offers and grants them once paid. Initialize subscribes to the popups and
 * windows that show promotions; a buy click then goes either to the gem path, which asks for
 * confirmation and ends in HardResourcePurchase, or to Buy for real money. Paid money purchases
 * come in through ProcessPurchase or ProcessWebCheckoutPurchase and share Grant. Both paths give
 * the rewards first and then call SetPromotionBought, which tells the promotion's controller and
 * publishes PromotionBought. Bonus rewards claimed on mega promotions are only given, with no
 * sale.
 */
using External.IAP;
using Runtime.Daily;
using Runtime.Data.Info.Items;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.Purchases;
using Runtime.Meta.Chests;
using Runtime.UI.Popup.BuyAbsentResources;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Shop;

namespace Runtime.Meta.IAP;

/// <summary>
/// Sells the standard and special offers of the loaded world, for money or for gems, and grants them; also
/// gives the bonus rewards claimed on mega promotions.
/// </summary>
public partial class PromotionsPurchaseProcessor : AbstractPurchaseProcessor
{
    /// <summary>
    /// The source written on the rewards of bought offers, whether paid with money or gems;
    /// MegaSource marks the bonus rewards.
    /// </summary>
    public const string GrantSource = "promotions";
    public const string MegaSource = "megaPromotions";

    private readonly PopupController _popupController;
    private readonly WindowController _windowController;
    private readonly PromotionsController _promotionsController;
    private readonly ChestService _chestService;
    private readonly SpecificConfigContainer _config;
    private readonly FreeTimeAccelerationInfo _freeTimeAcceleration;
    private readonly ICardsResourceProvider _cards;
    private readonly IJettonsResourceProvider _jettons;
    private readonly INoAdsService _noAds;
    /// <summary>
    /// May be null; the reward view creator then gets no sprite provider.
    /// </summary>
    private readonly AddressablesService? _addressables;
    private readonly CardInfoProvider _cardInfo;
    private readonly ResourceGiver _resourceGiver;
    private readonly ScrollsInfoProvider _scrolls;
    private readonly PromotionSegmentationController _segmentation;
    private readonly FromCannonSpawner _cannonSpawner;
    private readonly MegaPromotionsController _megaPromotions;
    private readonly ICrystalResourceProvider _crystals;
    private readonly PromotionsContentConvertService _contentConvert;
    private readonly IHardResourceProvider _gems;
    private readonly SpecialPromotionsController _specialPromotions;
    private readonly IDailyRewardActivation _dailyRewards;
    private readonly ResourceTransactionWriter _journal;
    private readonly Subject<(PostPurchaseEventInfo Info, string PromotionId, string ContentId)> _purchased = new();
    private readonly Subject<(PostPurchaseEventInfo Info, string PromotionId, string ContentId)> _beforePromotionClosed = new();
    private readonly Subject<PromotionBoughtData> _promotionBought = new();

    public PromotionsPurchaseProcessor(PopupController popupController, WindowController windowController, PromotionsController promotionsController,
        QuillonIapManager iapManager, ChestService chestService, SpecificConfigContainer config, FreeTimeAccelerationInfo freeTimeAcceleration,
        ICardsResourceProvider cards, IJettonsResourceProvider jettons, INoAdsService noAds, AddressablesService? addressables, CardInfoProvider cardInfo,
        ResourceGiver resourceGiver, ScrollsInfoProvider scrolls, ApplicationEventsService applicationEvents, UIBlackoutService blackout,
        PromotionSegmentationController segmentation, FromCannonSpawner cannonSpawner, MegaPromotionsController megaPromotions, ICrystalResourceProvider crystals,
        PromotionsContentConvertService contentConvert, IHardResourceProvider gems, SpecialPromotionsController specialPromotions,
        IDailyRewardActivation dailyRewards, ResourceTransactionWriter journal)
        : base(iapManager, applicationEvents, blackout)
    {
        _popupController = popupController;
        _windowController = windowController;
        _promotionsController = promotionsController;
        _chestService = chestService;
        _config = config;
        _freeTimeAcceleration = freeTimeAcceleration;
        _cards = cards;
        _jettons = jettons;
        _noAds = noAds;
        _addressables = addressables;
        _cardInfo = cardInfo;
        _resourceGiver = resourceGiver;
        _scrolls = scrolls;
        _segmentation = segmentation;
        _cannonSpawner = cannonSpawner;
        _megaPromotions = megaPromotions;
        _crystals = crystals;
        _contentConvert = contentConvert;
        _gems = gems;
        _specialPromotions = specialPromotions;
        _dailyRewards = dailyRewards;
        _journal = journal;
    }

    public override string Name => nameof(QuillonPurchaseProcessorName.Promotion);

    /// <summary>A paid real-money purchase after the promotion was marked bought; not for restores. The profile upload listens.</summary>
    public Observable<(PostPurchaseEventInfo Info, string PromotionId, string ContentId)> PurchasedStream => _purchased;

    /// <summary>The same purchase after its rewards were given and before the promotion is marked bought.</summary>
    public Observable<(PostPurchaseEventInfo Info, string PromotionId, string ContentId)> PurchaseStreamBeforePromotionClosed => _beforePromotionClosed;

    /// <summary>Every promotion marked bought here: money, gems, web shop or restore.</summary>
    public Observable<PromotionBoughtData> PromotionBought => _promotionBought;

    public override void Initialize()
    {
        // Popups and windows come through two streams, merged here; the cast turns one that shows
        // no promotions into null, and the subscription skips it.
        _popupController.PopupShowStreamObject.Select(static popup => popup as IPromotionView)
            .Merge(_windowController.WindowOpenStreamObject.Select(static opened => opened.Window as IPromotionView))
            .Subscribe(this, static (view, s) => { if (view != null) s.OnNewPromotionsProviderShowed(view); })
            .AddTo(Disposables);
        base.Initialize();
        _megaPromotions.BonusRewardClaimed.Subscribe(this, static (e, s) => s.GiveMegaPromotionReward(e)).AddTo(Disposables);
        _megaPromotions.AllBonusRewardClaimed.Subscribe(this, static (rewards, s) => s.GiveAndShowAllMegaPromotionRewards(rewards)).AddTo(Disposables);
    }

    /// <summary>
    /// True means that the rewards were handed out and the promotion marked, not that the player
    /// has closed the reward popup. False means segmentation has no content for the product id.
    /// </summary>
    public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo) => Task.FromResult(Grant(new PostPurchaseEventInfo(purchaseInfo)));

    /// <summary>
    /// Records built from web orders leave IsRestoring false, so these purchases are not held back
    /// from the two purchase streams as restores are.
    /// </summary>
    public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo) => Task.FromResult(Grant(purchaseInfo));

    /// <summary>An offer bought in the outside web shop: only marked bought, the web shop gives its rewards.</summary>
    public void ProcessWebShopPurchase(PostPurchaseEventInfo info)
    {
        // An id unknown to segmentation is passed over silently. The last argument is a gem price,
        // hence 0 for an offer paid with money.
        if (_segmentation.QueryContent(info.InGameProductId, out _)) SetPromotionBought(info.InGameProductId, true, info.TransactionId, 0);
    }

    /// <summary>
    /// The subscription ends with the view, through the destroy token of its root, and not with
    /// Disposables.
    /// </summary>
    private void OnNewPromotionsProviderShowed(IPromotionView view) =>
        view.BuyButtonClick.Subscribe(this, static (click, s) => s.OnBuyButtonClicked(click)).RegisterTo(view.ViewRoot.DestroyCancellationToken);

    internal void OnBuyButtonClicked(PromotionBuyClickEvent click)
    {
        var data = click.Data;
        if (data.PriceType == PriceType.Gems)
        {
            OnHardResourcePromotionButtonClicked(data, click.Popup).Forget();
            return;
        }
        // The promotion id serves as the product id and the offer id as the definition; without
        // segmented content the click does nothing.
        if (_segmentation.QueryContent(data.PromotionId, out var result))
            Buy(ProductType.Promotion, Name, data.PromotionId, result.ContentId ?? "", data.OfferId);
    }

    internal async Task OnHardResourcePromotionButtonClicked(PromotionViewData data, BasePopupProvider? popup)
    {
        var price = new BigInteger(data.GemPriceInt);
        var gems = _gems.HardResource.ReadOnly.Value;
        // With a price of 500 and 320 gems the popup offers the missing 180; exactly 500 gems goes
        // on to the confirmation. Accepting only leads to the gem shop: the offer is not bought
        // afterwards, so the player has to click it again.
        if (price > gems)
        {
            var buyGems = await _popupController.CreateController<BuyAbsentRubiesPopupController>().OfferToBuyRubies(price - gems);
            if (!buyGems) return;
            _popupController.CloseAllOfType<BuyAbsentResourcesProvider>();
            popup?.Close();
            var shop = _windowController.CreateController<ShopWindowController>();
            await shop.Show(WindowSource.AbsentBuy);
            shop.ScrollToType(ShopCategoryType.Gems);
            return;
        }
        var confirms = await _popupController.CreateController<PromotionsHardResourceConfirmPopupController>().Show(data.PriceText);
        // Take(1) lets one confirmation popup buy at most once. HardResourcePurchase checks
        // balance and content again, because either may have changed while the popup was open.
        confirms.Take(1).Subscribe(this, (_, s) => s.HardResourcePurchase(data, price)).AddTo(Disposables);
    }

    internal void HardResourcePurchase(PromotionViewData data, BigInteger price)
    {
        if (price > _gems.HardResource.ReadOnly.Value) return;
        // An offer whose config went while its popup was open has nothing to give: keep the gems.
        if (!_segmentation.QueryContent(data.PromotionId, out _)) return;
        // Worked out before any gems are taken, so an exception here leaves the balance untouched.
        var rewards = _contentConvert.GetPromotionsCalculatedContent(data.PromotionId);
        _gems.HardResource.ReadWrite.DecrementWithRedraw(price, true);
        // Spending is journaled as a negative amount: a price of 500 is written as -500.
        _journal.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.SpendPromotion, -price,
            ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.PromotionId, data.PromotionId)));
        GiveAndShowPromotionRewardsPopup(rewards, GrantSource, data.PromotionId).Forget();
        // A gem purchase passes an empty transaction id, and its gem price travels on in
        // PromotionBought.
        SetPromotionBought(data.PromotionId, false, "", data.GemPriceInt);
    }

    // The common grant of native and web-checkout purchases.
    private bool Grant(PostPurchaseEventInfo info)
    {
        var id = info.InGameProductId;
        // Checked before anything is given, so a false answer leaves no partial grant.
        if (!_segmentation.QueryContent(id, out var result)) return false;
        var rewards = _contentConvert.GetPromotionsCalculatedContent(id);
        // The task is dropped, yet the giving is over when this call returns, since only the
        // popups are awaited. The events below rely on this order: the first goes out with the
        // promotion not yet marked, the second after the marking.
        GiveAndShowPromotionRewardsPopup(rewards, GrantSource, id).Forget();
        var contentId = result.ContentId ?? "";
        TrySendPromotionBoughtEvent(_beforePromotionClosed, info, id, contentId);
        SetPromotionBought(id, true, info.TransactionId, 0);
        TrySendPromotionBoughtEvent(_purchased, info, id, contentId);
        return true;
    }

    private void TrySendPromotionBoughtEvent(Subject<(PostPurchaseEventInfo, string, string)> stream, PostPurchaseEventInfo info, string id, string contentId)
    {
        // The published id comes from the config row. A restore, an unknown id or a row without an
        // id sends no event, while the grant itself still goes on.
        if (info.IsRestoring || !_config.AllPromotionsParameters.TryGetValue(id, out var row) || row?.Id == null) return;
        stream.OnNext((info, row.Id, contentId));
    }

    private void SetPromotionBought(string promotionId, bool isForeRealMoney, string transactionId, long price)
    {
        // The standard config is tried first, so an id found in both goes to the standard
        // controller only. An id in neither marks nothing, but PromotionBought is still published.
        if (_config.PromotionParameters.ContainsKey(promotionId)) _promotionsController.SetPromotionBought(promotionId, transactionId);
        else if (_config.SpecialPromotionParameters.ContainsKey(promotionId)) _specialPromotions.SetPromotionBought(promotionId, transactionId);
        // Looked up after the marking, and empty when no bought content is found.
        var contentId = _segmentation.TryGetBoughtContentId(promotionId, out var bought) ? bought ?? "" : "";
        _promotionBought.OnNext(new PromotionBoughtData(promotionId, contentId, isForeRealMoney, price));
    }
}
