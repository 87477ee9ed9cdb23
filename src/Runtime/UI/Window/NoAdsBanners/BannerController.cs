/*
 * Listens for popups and windows being shown and fills the banner area of those that implement
 * IBannerProvider, with a new copy of a template for each fill. Each fill goes through FillArea,
 * which hides the area, picks one of three banners by priority and hands over to the matching Show
 * method; Fresh then shows the area and swaps its content. Subscriptions made for a banner end
 * with that banner, and those made for an area end with the area. SetArea is the one place that
 * switches an area, so the VIP rule holds on each of these paths.
 */
using Runtime.UI.Popup.AdsIncomePopup;
using Runtime.UI.Popup.Banners;
using Runtime.UI.Popup.Promotions;
using Runtime.VIPSubscribe;

namespace Runtime.UI.Window.NoAdsBanners;

/// <summary>
/// Fills the no-ads banner area of every popup or window that has one: the countdown of a running temporary
/// no-ads, or the offer of an active temporary or permanent no-ads promotion; nothing for a VIP subscriber.
/// A screen with its own no-ads buy button has its taps open the offer's popup, where the purchase is made.
/// </summary>
public class BannerController : IInitializable, IDisposable
{
    public const string TemporaryCaller = "SetTemporaryNoAdsPromotion";
    public const string PermanentCaller = "SetPermanentNoAdsPromotion";
    public const string ButtonCaller = "OnNewBannerButton";

    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Areas that already listen to DataChanged for a temporary offer. An entry lives as long as
    /// its RectTransform, whose destruction token removes it, so destroyed areas do not pile up
    /// here.
    /// </summary>
    private readonly HashSet<RectTransform> _temporaryWatched = new();
    private readonly HashSet<RectTransform> _permanentWatched = new();
    private readonly PopupController _popupController;
    private readonly WindowController _windowController;
    private readonly IPromotionsViewService _promotionsViewService;
    private readonly PromotionsController _promotionsController;
    private readonly SecondTickerService _secondTickerService;
    private readonly INoAdsService _noAdsService;
    private readonly INoAdsDataProvider _noAdsDataProvider;
    private readonly AddressablesService _addressablesService;
    private readonly VIPSubscriptionService _vipPSubscriptionService;
    private UIPrefabProvider? _uiPrefabProvider;

    // Read at the first banner: a scene started before its content packs have loaded has no templates yet.
    private UIPrefabProvider Templates => _uiPrefabProvider ??= _addressablesService.UIPrefab;

    public BannerController(PopupController popupController, WindowController windowController, IPromotionsViewService promotionsViewService,
        PromotionsController promotionsController, SecondTickerService secondTickerService, INoAdsService noAdsService,
        INoAdsDataProvider noAdsDataProvider, AddressablesService addressablesService, VIPSubscriptionService vipPSubscriptionService)
    {
        _popupController = popupController;
        _windowController = windowController;
        _promotionsViewService = promotionsViewService;
        _promotionsController = promotionsController;
        _secondTickerService = secondTickerService;
        _noAdsService = noAdsService;
        _noAdsDataProvider = noAdsDataProvider;
        _addressablesService = addressablesService;
        _vipPSubscriptionService = vipPSubscriptionService;
    }

    public virtual void Initialize()
    {
        // Both streams are cast to object so that they can merge. The two subscribers below test
        // their interfaces independently, so a screen with both a banner area and a buy button
        // gets both treatments.
        var shown = _popupController.PopupShowStreamObject.Select(static p => (object)p)
            .Merge(_windowController.WindowOpenStreamObject.Select(static e => (object)e.Window));
        shown.Subscribe(this, static (view, c) =>
        {
            if (view is IBannerProvider provider) c.FillArea(provider);
        }).AddTo(_disposable);
        shown.Subscribe(this, static (view, c) =>
        {
            if (view is IDisableAdBannerButtonProvider provider) c.WatchButton(provider);
        }).AddTo(_disposable);
    }

    /// <summary>
    /// Drops just the two screen subscriptions; those on banners, areas and buttons end with the
    /// destruction tokens they were registered to. Clear leaves the composite usable, unlike
    /// Dispose.
    /// </summary>
    public virtual void Dispose() => _disposable.Clear();

    private void WatchButton(IDisableAdBannerButtonProvider provider)
    {
        // The subscription needs a live component to end with, so taps are wired only when an
        // undestroyed Behaviour is found beside the button.
        if (provider.NoAdsButtonProvider.GetComponent<Behaviour>() is not { Destroyed: false } owner) return;
        provider.BuyButtonClicked.Subscribe(this, static (data, c) => c._promotionsViewService.ShowPromotionPopup(data.PromotionId, ButtonCaller))
            .RegisterTo(owner.DestroyCancellationToken);
    }

    /// <summary>
    /// An active VIP subscription overrides the request: with it, even a show of true leaves the
    /// area hidden.
    /// </summary>
    private void SetArea(RectTransform holder, bool show) => holder.GameObject.SetActive(show && !_vipPSubscriptionService.IsSubscriptionActive);

    private void FillArea(IBannerProvider provider)
    {
        if (provider.BannerHolder is not { Destroyed: false } holder) return;
        // Hidden first, so that no earlier banner stays visible when none of the three cases below
        // applies.
        SetArea(holder, false);
        // The first match wins: countdown, temporary offer, permanent offer. An
        // AdsDoubledIncomePopupProvider skips the countdown, so while temporary no-ads runs it can
        // still show an offer where other screens show the time left.
        if (_noAdsService.AreAdsDisabledTemporary && provider is not AdsDoubledIncomePopupProvider) ShowCountdown(holder);
        else if (_promotionsController.TryGetActiveTemporaryNoAdsForBannersView(out var temporary) && temporary != null) ShowTemporary(provider, holder, temporary);
        else if (_promotionsController.TryGetActivePermanentNoAdsForBannersView(out var permanent) && permanent != null) ShowPermanent(holder, permanent);
    }

    private T? Fresh<T>(RectTransform holder, string template) where T : Behaviour
    {
        SetArea(holder, true);
        // ToArray takes a snapshot, so destroying a child cannot disturb the loop. The old
        // banner's destruction also cancels its token, which ends its ticking and its buy-button
        // subscription.
        foreach (var child in holder.GameObject.Children.ToArray()) GameObject.Destroy(child);
        var copy = GameLoop.Current?.Templates.Load(template)?.Instantiate();
        // Without a running game loop or a matching template the result is null, and each caller
        // returns before it fills or subscribes anything.
        if (copy == null) return null;
        copy.SetParent(holder.GameObject);
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }

    private void ShowCountdown(RectTransform holder)
    {
        var banner = Fresh<TemporaryNoAdsBanner_Active>(holder, Templates.TemporaryNoAdsBanner_Active);
        if (banner == null) return;
        banner.Fill(_noAdsDataProvider.NoAdsData.ReadOnly.TemporaryAdsDisableEndTime);
        // Each second refreshes the text and tests the area again, so it hides on the first tick
        // after the no-ads time ends or a VIP subscription starts.
        _secondTickerService.SecondPassedStream.Subscribe((this, banner, holder), static (_, s) =>
        {
            s.banner.UpdateTime();
            s.Item1.SetArea(s.holder, s.Item1._noAdsService.AreAdsDisabledTemporary);
        }).RegisterTo(banner.DestroyCancellationToken);
    }

    private void ShowTemporary(IBannerProvider provider, RectTransform holder, string promotionId)
    {
        var banner = Fresh<TemporaryNoAdsBanner>(holder, Templates.TemporaryNoAdsBanner);
        if (banner == null) return;
        banner.Fill(_promotionsViewService.GetPromotionViewModel(promotionId));
        banner.BuyButtonClicked.Subscribe(this, static (data, c) => c._promotionsViewService.ShowPromotionPopup(data.PromotionId, TemporaryCaller)).RegisterTo(banner.DestroyCancellationToken);
        // One re-evaluation per area, however often it shows a temporary offer.
        if (!_temporaryWatched.Add(holder)) return;
        // A data change runs the whole choice again, so an ended offer gives way to whichever
        // banner now applies. That run may come back to this method, where the set stops a second
        // subscription.
        _promotionsController.DataChanged.Subscribe((this, provider), static (_, s) => s.Item1.FillArea(s.provider))
            .RegisterTo(holder.DestroyCancellationToken);
        holder.DestroyCancellationToken.Register(() => _temporaryWatched.Remove(holder));
    }

    private void ShowPermanent(RectTransform holder, string promotionId)
    {
        var banner = Fresh<PermanentNoAdsBanner>(holder, Templates.PermanentNoAdsBanner);
        if (banner == null) return;
        banner.Fill(_promotionsViewService.GetPromotionViewModel(promotionId));
        banner.BuyButtonClicked.Subscribe(this, static (data, c) => c._promotionsViewService.ShowPromotionPopup(data.PromotionId, PermanentCaller)).RegisterTo(banner.DestroyCancellationToken);
        if (!_permanentWatched.Add(holder)) return;
        // Unlike the temporary case, a data change here just shows or hides the area; the banner
        // in it is kept and not refilled.
        _promotionsController.DataChanged.Subscribe((this, holder), static (u, s) =>
            s.Item1.SetArea(s.holder, s.Item1._promotionsController.TryGetActivePermanentNoAdsForBannersView(out _)))
            .RegisterTo(holder.DestroyCancellationToken);
        holder.DestroyCancellationToken.Register(() => _permanentWatched.Remove(holder));
    }
}
