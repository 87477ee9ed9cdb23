/*
 * Carries the partner entries of the shop's header and the promotion views of its list. Taps flow
 * one way: an Initialize method links a button to a private subject through Feed, and the matching
 * observable hands the taps to whoever subscribes. Promotion views join in the same way, except
 * that a gate is asked before a buy tap is passed on. These links last until the view's destroy
 * token fires, and OnDestroy announces the end before it disposes the subjects.
 */
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Popup.Banners;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.Shop;

public partial class ShopWindowProvider : IDisableAdBannerButtonProvider
{
    private readonly Subject<PromotionViewData> _buyButtonPromotionsSubject = new();
    private readonly Subject<Unit> _destroyedStream = new();
    private readonly Subject<Unit> _webShopButtonSubject = new();
    private readonly Subject<Unit> _affiliativeButtonSubject = new();
    private readonly Subject<Unit> _rewardsProgressionButtonSubject = new();

    /// <summary>Makes the battle-pass banner the promotions block heads with; none for a shop without one.</summary>
    public Func<BattlePassBanner>? BattlePassBannerTemplate { get; set; }

    /// <summary>
    /// Works like BattlePassBannerTemplate; the shop's template gives this one a banner created
    /// with true and the other one created with false.
    /// </summary>
    public Func<BattlePassBanner>? PremiumPlusBannerTemplate { get; set; }

    /// <summary>
    /// These references are filled by the template while the window is built. They may be null, and
    /// the methods below then skip the missing entry.
    /// </summary>
    public GameObject? SectionRoot { get; set; }
    public GameObject? WebShopRoot { get; set; }
    public Button? WebShopButton { get; set; }
    public Marker? WebShopMarker { get; set; }
    public GameObject? WebShopGemsBonus { get; set; }
    public GameObject? AffilativeRoot { get; set; }
    public Button? AffilativeButton { get; set; }
    public Marker? AffilativeMarker { get; set; }
    public GameObject? AffilativeGemContainer { get; set; }
    public GameObject? RewardsProgressionRoot { get; set; }
    public Button? RewardsProgressionButton { get; set; }

    /// <summary>Buy taps of the shop's promotion views that passed the purchase gate.</summary>
    public Observable<PromotionViewData> BuyButtonClicked => _buyButtonPromotionsSubject;

    public GameObject NoAdsButtonProvider => GameObject;

    public Observable<Unit> DestroyedStream => _destroyedStream;
    public Observable<Unit> WebShopButtonStream => _webShopButtonSubject;
    public Observable<Unit> AffiliativeButtonStream => _affiliativeButtonSubject;
    public Observable<Unit> RewardsProgressionButtonStream => _rewardsProgressionButtonSubject;

    /// <summary>Places a promotion view under <paramref name="root"/>; its buy taps go on to <see cref="BuyButtonClicked"/> only when the gate allows real-money buys.</summary>
    public PromotionView? CreateShopPromotion(string? template, RectTransform root, Func<bool> canBuyWithReal)
    {
        // Callers have to test the result: null comes back for an empty name, for a missing game
        // loop or template, and for a copy without a PromotionView.
        if (string.IsNullOrEmpty(template)) return null;
        var copy = GameLoop.Current?.Templates.Load(template)?.Instantiate();
        if (copy == null) return null;
        if (copy.GetComponent<PromotionView>() is not { } view)
        {
            // The copy has already been instantiated, so it is destroyed here rather than left
            // behind without an owner.
            GameObject.Destroy(copy);
            return null;
        }
        // The column sizes its cards: each keeps its own height rather than collapsing onto the next.
        if (copy.GetComponent<LayoutElement>() == null) copy.AddComponent(new LayoutElement { PreferredHeight = view.RectTransform.SizeDelta.Y });
        // Parented only after the layout element is on it, so the column does not meet the card
        // without a preferred height.
        copy.SetParent(root.GameObject);
        copy.SetActive(true);
        view.BuyButtonClicked.Subscribe((this, canBuyWithReal), static (data, c) =>
        {
            // The gate is asked at each tap, not when the view is made, so a changed answer
            // applies to views already on screen. A refused tap is dropped without a signal.
            if (c.canBuyWithReal()) c.Item1._buyButtonPromotionsSubject.OnNext(data);
        }).RegisterTo(DestroyCancellationToken);
        return view;
    }

    /// <summary>
    /// Meant to be called once per window: each call adds a subscription, so after two calls one
    /// tap would come through twice. The same holds for the two methods below.
    /// </summary>
    public void InitializeWebShopButton() => Feed(WebShopButton, _webShopButtonSubject);

    public void InitializeAffiliativeButton() => Feed(AffilativeButton, _affiliativeButtonSubject);

    public void InitializeRewardsProgressionButton() => Feed(RewardsProgressionButton, _rewardsProgressionButtonSubject);

    private void Feed(Button? button, Subject<Unit> subject)
    {
        // Without its button the stream simply stays silent.
        if (button == null) return;
        button.OnClick.AsObservable().Subscribe(subject, static (_, s) => s.OnNext(Unit.Default)).RegisterTo(DestroyCancellationToken);
    }

    public void SetTopSectionPartnersState(bool isActiveWebShop, bool isActiveAffilative, bool isShowGem, bool isActiveRewardsProgression)
    {
        WebShopRoot?.SetActive(isActiveWebShop);
        AffilativeRoot?.SetActive(isActiveAffilative);
        AffilativeGemContainer?.SetActive(isShowGem);
        RewardsProgressionRoot?.SetActive(isActiveRewardsProgression);
        // The gem flag does not count here, as the gem is only a mark on the affiliate entry. With
        // just that flag true the section stays hidden; with just the reward flag true it shows.
        SectionRoot?.SetActive(isActiveWebShop || isActiveAffilative || isActiveRewardsProgression);
    }

    public void SetWebShopMarker(Marker.ViewData? marker)
    {
        // Needs both the button and its badge, otherwise nothing happens. A null marker is passed
        // on as the badge's value.
        if (WebShopButton != null && WebShopMarker != null) WebShopMarker.Value = marker;
    }

    public void SetAffiliativeMarker(Marker.ViewData? marker)
    {
        if (AffilativeButton != null && AffilativeMarker != null) AffilativeMarker.Value = marker;
    }

    public void SetWebShopGemsBonus(bool isActive) => WebShopGemsBonus?.SetActive(isActive);

    protected override void OnDestroy()
    {
        // The signal goes out first, while its subject can still deliver it. The subjects are
        // disposed after the base teardown, so handlers running until then still find them usable.
        _destroyedStream.OnNext(Unit.Default);
        base.OnDestroy();
        _buyButtonPromotionsSubject.Dispose();
        _destroyedStream.Dispose();
        _webShopButtonSubject.Dispose();
        _affiliativeButtonSubject.Dispose();
        _rewardsProgressionButtonSubject.Dispose();
    }
}
