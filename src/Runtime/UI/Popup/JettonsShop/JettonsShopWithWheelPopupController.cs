/*
 * Runs the popup that puts the jettons shop next to a fortune wheel. Show opens the view, wires
 * its clicks, builds a WheelUIController over the view's wheel and draws the shop. From then on
 * purchases and jetton changes lead to UpdateShopView, the second ticker drives the wheel, and the
 * wheel's busy state switches the shop's input. These subscriptions and the wheel are tied to the
 * view's destroy token, so they end with the popup. Catalogue data and click handling come from
 * the base class, with BuySlot and HandleCantBuySlot overridden here.
 */
using Runtime.Events;
using Runtime.Analytics.Events;
using Runtime.Common.Sprites;
using Runtime.Data.Info.MiniGame;
using Runtime.Data.User.Save;
using Runtime.Meta.MiniGames;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Wheel;
using ExternalAds = External.InHouseAds.Public.Routing;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>
/// The logic of the jettons shop beside the fortune wheel; made anew for each request by the controller factory.
/// Slots are bought at once after their confirmation, and the shop takes no taps while the wheel spins.
/// </summary>
public class JettonsShopWithWheelPopupController : BaseJettonsShopPopupController<JettonsShopWithWheelPopupProvider>
{
    public const string MainJettonsSprite = "main_jettons_big";
    public const string EventJettonsSprite = "event_jettons_big";

    /// <summary>
    /// The fields from here to _sprites are kept because Show hands them to the wheel, except the
    /// second ticker, which Show subscribes to.
    /// </summary>
    private readonly IRewardedAdService _rewardedAds;
    private readonly ExternalAds.IAdShowService<AdsData> _adShow;
    private readonly IImpressions _impressions;
    private readonly INoAdsService _noAds;
    private readonly EmitterController? _emitters;
    private readonly SecondTickerService _secondTicker;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly EventsHistoryUtil _eventsHistory;
    private readonly ResourceGiver _resourceGiver;
    private readonly WheelInfoService _wheelInfo;
    private readonly ShaftWorkService _shaftWork;
    private readonly IUniversalRewardFormulaInfo _universalRewardFormulaInfo;
    private readonly ISpriteProvider? _sprites;

    private readonly IWorldMode _world;

    /// <summary>
    /// Read from the world at each call. _world is assigned after the base constructor has run, so
    /// that constructor must not read this property.
    /// </summary>
    protected override bool IsMainMode => _world.IsMainMode;

    public JettonsShopWithWheelPopupController(PopupController popupController, SpecificConfigContainer configs, RewardViewInfoService rewardViewInfo,
        JettonsShopService jettonsShopService, UserDataContainer userData, QuillonIapManager? iap, IJettonsResourceProvider jettons, ILocaleInfo localeInfo,
        WindowController windowController, ShopUtilities shopUtilities, ResourceUtility resourceUtility, DailyJettonsInfoService dailyJettons,
        IRewardedAdService rewardedAds, ExternalAds.IAdShowService<AdsData> adShow, IImpressions impressions, INoAdsService noAds,
        EmitterController? emitters, SecondTickerService secondTicker, QuillonSaveUserDataService? save, GlobalUserDataContainer globalUserData,
        EventsHistoryUtil eventsHistory, ResourceGiver resourceGiver, WheelInfoService wheelInfo, ShaftWorkService shaftWork,
        IUniversalRewardFormulaInfo universalRewardFormulaInfo, ISpriteProvider? sprites, IWorldMode world)
        : base(popupController, configs, rewardViewInfo, jettonsShopService, userData, iap, jettons, localeInfo, windowController, shopUtilities,
            resourceUtility, dailyJettons, rewardedAds, adShow, impressions, noAds, emitters, secondTicker, save, globalUserData, eventsHistory, resourceGiver)
    {
        _world = world;
        _rewardedAds = rewardedAds;
        _adShow = adShow;
        _impressions = impressions;
        _noAds = noAds;
        _emitters = emitters;
        _secondTicker = secondTicker;
        _globalUserData = globalUserData;
        _eventsHistory = eventsHistory;
        _resourceGiver = resourceGiver;
        // The base constructor doesn't receive the wheel's own services, so they are checked here:
        // a missing one fails at construction and not later, when Show builds the wheel. The
        // sprite provider may be null.
        _wheelInfo = wheelInfo ?? throw new ArgumentNullException(nameof(wheelInfo));
        _shaftWork = shaftWork ?? throw new ArgumentNullException(nameof(shaftWork));
        _universalRewardFormulaInfo = universalRewardFormulaInfo ?? throw new ArgumentNullException(nameof(universalRewardFormulaInfo));
        _sprites = sprites;
    }

    /// <summary>The wheel's logic over the popup's wheel, once shown.</summary>
    public WheelUIController? Wheel { get; private set; }

    /// <summary>Completes when the popup is shown and wired, not when it closes.</summary>
    public virtual async Task Show()
    {
        var view = await PopupController.ShowPopupOfType<JettonsShopWithWheelPopupProvider>();
        // Must come before the update calls below, which read PopupView and do nothing while it is
        // null.
        PopupView = view;
        var token = view.DestroyCancellationToken;
        view.SlotClicked.Subscribe(this, static (click, c) => c.OnSlotClicked(click)).RegisterTo(token);
        view.InfoButtonClicked.Subscribe(this, static (id, c) => c.OnChestInfoClicked(id)).RegisterTo(token);
        var wheel = new WheelUIController(view.WheelUIComponent, _wheelInfo, _noAds, _rewardedAds, _adShow, _impressions, _resourceGiver,
            _globalUserData, _eventsHistory, _shaftWork, WindowController, _emitters!, _universalRewardFormulaInfo, _sprites, LocaleInfo,
            RewardViewInfo);
        Wheel = wheel;
        wheel.Initialize(Configs.Wheel);
        UpdateJettonsHeaderView();
        // Ties the wheel's life to the popup: cancelling the view's token disposes it. The wheel
        // is passed as state, so the lambda captures nothing.
        token.Register(static w => ((WheelUIController)w!).Dispose(), wheel);
        // Skip(1) drops the first value the stream delivers, so the shop's input is switched by
        // the values after it.
        wheel.IsBusy.Skip(1).Subscribe(this, static (busy, c) => c.OnWheelStateChanged(busy)).RegisterTo(token);
        UpdateShopView();
        // The shop service and the jettons provider are handed in and not made by this popup.
        // Without the token they would go on calling this controller after the view is destroyed.
        Shop.Purchased.Subscribe(this, static (_, c) => c.UpdateShopView()).RegisterTo(token);
        Jettons.JettonResource.RedrawStream.Subscribe(this, static (_, c) => c.UpdateShopView()).RegisterTo(token);
        _secondTicker.SecondPassedStream.Subscribe(wheel, static (_, w) => w.OnSecondPassed()).RegisterTo(token);
    }

    public override void HandleCantBuySlot(UniversalRewardType priceType, BigInteger missingCount)
    {
        // Missing gems lead to an offer for the missing amount. For another price the view shows
        // its label, chosen by the world's mode, and missingCount is not used.
        if (priceType == UniversalRewardType.Gem) ShopUtilities.OfferToBuyRubies(missingCount);
        else PopupView?.ShowNotEnoughJettonsLabel(_world.IsMainMode);
    }

    /// <summary>No flight here: the slot is bought at once, unless the popup went away.</summary>
    public override Task BuySlot(JettonsShopClickEvent eventData, float delaySeconds)
    {
        // The method isn't async, so a null argument throws at the call itself and not through the
        // returned task.
        ArgumentNullException.ThrowIfNull(eventData);
        // With no flight to wait for, delaySeconds is not used. After the popup is gone, or with
        // no Config, nothing is bought and the task still completes normally.
        if (!GetCancellationToken().IsCancellationRequested && Config is not null) Shop.Buy(eventData.SlotId);
        return Task.CompletedTask;
    }

    /// <summary>The count and the catalogue, redrawn on every jetton change so affordability follows the wheel's wins.</summary>
    public void UpdateShopView()
    {
        // Does nothing before Show has set the view or once the view is destroyed.
        if (PopupView is not { Destroyed: false } view) return;
        view.UpdateJettonsCount(Jettons.JettonReadOnly.Value);
        view.ShopItemsValue = CreateJettonsShopViewData();
    }

    /// <summary>
    /// Without a sprite provider the view is given null. Show calls this once, and UpdateShopView
    /// doesn't repeat it, so the picture isn't redrawn with the count.
    /// </summary>
    public void UpdateJettonsHeaderView() =>
        PopupView?.UpdateJettonsImage(_sprites?.GetSpriteByKey(_world.IsMainMode ? MainJettonsSprite : EventJettonsSprite));

    public void OnWheelStateChanged(bool isBusy)
    {
        // A busy wheel turns the shop's input off, and the next idle value turns it back on.
        if (PopupView is { Destroyed: false } view) view.IsJettonsShopPopupInteractive = !isBusy;
    }
}
