/*
 * Builds the pass popup in code and fills it from view data. Create lays out the node tree, with
 * Column and Reward storing or returning the pieces that Show later writes to. Show puts in the
 * region name, icons, prices and rewards, and ties each buy button to the id of its pass. A click
 * travels through one subject to OnBuy, whose subscriber closes the popup and starts the purchase.
 * Texts has to be set before Show, because the region name is resolved there once.
 */
using Runtime.WebShop;

namespace Runtime.Adventure;

/// <summary>
/// The premium-pass popup of a zone: its base pass (the pass alone) beside its extended pass (with two extra
/// rewards), each with its price and buy button, an info button and the web-shop button.
/// </summary>
public class AdventurePremiumPassPopupProvider : BasePopupProvider
{
    /// <summary>
    /// Reward counts leave out the pass item itself: content of the pass item alone gives 0 and
    /// marks the base pass, the pass item plus two others gives 2 and marks the extended one.
    /// Config content has to keep to these counts or Show rejects the data.
    /// </summary>
    public const int BasePremiumRewardCount = 0;
    public const int ExtendedPremiumRewardCount = 2;
    public const int CountPremiumToView = 2;

    // Sprites carry engine handles; a member that cannot be written is left out of the log line.
    private static readonly JsonSerializerSettings LogJson = new()
    {
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        Error = static (_, e) => e.ErrorContext.Handled = true,
    };

    /// <summary>
    /// Carries the ids from both buy buttons; it lives as long as the popup and is disposed in
    /// OnDestroy.
    /// </summary>
    private readonly Subject<string> _onBuySubject = new();
    /// <summary>
    /// Click subscriptions of the latest filled Show, kept apart so that they can be replaced
    /// without touching the subscribers of OnBuy.
    /// </summary>
    private readonly CompositeDisposable _buyButtons = new();

    /// <summary>
    /// Create fills these view parts; Show skips any that is null, so a layout lacking one still
    /// displays the rest.
    /// </summary>
    public UILocale? Header { get; set; }
    public UILocale? DescriptionBasePremium { get; set; }
    public UILocale? DescriptionExtendedPremium { get; set; }
    public Image? BasePremiumIcon { get; set; }
    public Image? ExtendedPremiumIcon { get; set; }
    public Button? BuyButtonBasePremium { get; set; }
    public Button? BuyButtonExtendedPremium { get; set; }
    public UILocale? ButtonBasePrice { get; set; }
    public UILocale? ButtonExtendedPrice { get; set; }
    public Image? FirstRewardIcon { get; set; }
    public Image? SecondRewardIcon { get; set; }
    public UILocale? FirstRewardCount { get; set; }
    public UILocale? SecondRewardCount { get; set; }
    public Button? InfoButton { get; set; }
    public WebShopButtonProvider? WebShopButtonProvider { get; set; }

    /// <summary>The localisation the region's name is read from; the controller that shows the popup sets it.</summary>
    public ILocaleSource? Texts { get; set; }

    /// <summary>The id of the pass the player chose to buy.</summary>
    public Observable<string> OnBuy => _onBuySubject;

    /// <summary>
    /// The button is looked up when the property is read, so subscribe after Create; without a
    /// button the stream is empty and completes at once.
    /// </summary>
    public Observable<Unit> InfoClick => InfoButton == null ? Observable.Empty<Unit>() : InfoButton.OnClick.AsObservable();

    public WebShopButtonProvider? WebShopButton => WebShopButtonProvider;

    /// <summary>
    /// Region texts and icons are set before the passes are checked, so data with unusable passes
    /// still shows its region while prices, rewards and buy subscriptions are left untouched.
    /// </summary>
    public void Show(AdventurePremiumPassPopupViewData viewData)
    {
        // Falls back to the raw key when there is no localisation source, no current locale or no
        // text for the key.
        var region = Texts?.Current?.GetLocale(viewData.RegionNameKey) ?? viewData.RegionNameKey;
        Header?.SetParams(region);
        DescriptionBasePremium?.SetParams(region);
        DescriptionExtendedPremium?.SetParams(region);
        if (BasePremiumIcon != null) BasePremiumIcon.Sprite = viewData.RegionIcon;
        if (ExtendedPremiumIcon != null) ExtendedPremiumIcon.Sprite = viewData.RegionIcon;
        var passes = viewData.PremiumPremiumPassData;
        // Passes are recognised by reward count, not by position, so the config may list them in
        // either order.
        var basePass = passes?.FirstOrDefault(static p => p.Rewards.Count == BasePremiumRewardCount);
        var extendedPass = passes?.FirstOrDefault(static p => p.Rewards.Count == ExtendedPremiumRewardCount);
        // Needs exactly two passes, one of each kind: a third pass is refused even if both kinds
        // are present, and so is the empty list of the Default view data.
        if (passes is not { Count: CountPremiumToView } || basePass == null || extendedPass == null)
        {
            Log.Error("Adventure> Cannot correct fill information about Adventure Premium Passes. \n Data: " + JsonConvert.SerializeObject(viewData, LogJson));
            return;
        }
        ButtonBasePrice?.SetParams(basePass.Price);
        ButtonExtendedPrice?.SetParams(extendedPass.Price);
        // Clear drops the earlier subscriptions but leaves the composite usable, which Dispose
        // would not. Without it, a second Show would make one click emit two ids.
        _buyButtons.Clear();
        if (BuyButtonBasePremium != null)
            _buyButtons.Add(BuyButtonBasePremium.OnClick.AsObservable().Subscribe((this, basePass.Id), static (_, s) => s.Item1._onBuySubject.OnNext(s.Id)));
        if (BuyButtonExtendedPremium != null)
            _buyButtons.Add(BuyButtonExtendedPremium.OnClick.AsObservable().Subscribe((this, extendedPass.Id), static (_, s) => s.Item1._onBuySubject.OnNext(s.Id)));
        // Both indexes are in range because the extended pass was chosen for having exactly two
        // rewards.
        SetReward(FirstRewardIcon, FirstRewardCount, extendedPass.Rewards[0]);
        SetReward(SecondRewardIcon, SecondRewardCount, extendedPass.Rewards[1]);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The click subscriptions go before the subject, so no click can reach a subject already
        // disposed.
        _buyButtons.Dispose();
        _onBuySubject.Dispose();
    }

    private static void SetReward(Image? icon, UILocale? count, AdventurePremiumPassRewardViewData reward)
    {
        // A null sprite is assigned as well, so an icon from an earlier Show does not linger; the
        // amount arrives already formatted as text.
        if (icon != null) icon.Sprite = reward.Sprite;
        count?.SetParams(reward.Amount);
    }

    /// <summary>
    /// The component is added to the root before the columns are built, since Column writes its
    /// pieces into that view.
    /// </summary>
    public static AdventurePremiumPassPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(AdventurePremiumPassPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new AdventurePremiumPassPopupProvider());
        var panel = SystemPopupLayout.Build(root, "AdventurePremiumPassPopup_Title", 1300f);
        view.Header = SystemPopupLayout.Line(panel, "Header", "AdventurePremiumPassPopup_Header", new Vector2(0f, -190f), 50f);
        // Column centres 500 apart with a width of 460 leave a gap of 40 between the two passes.
        Column(view, panel, -250f, isExtended: false);
        Column(view, panel, 250f, isExtended: true);
        view.InfoButton = UIFactory.Button(panel, "InfoButton", "i", null, 56f);
        view.InfoButton.RectTransform.Place(Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(100f, 100f));
        var shop = UIFactory.Button(panel, "WebShopButton", "", null, 40f);
        shop.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 60f), new Vector2(420f, 100f));
        // The button starts with an empty caption; its text comes from the token put on the
        // label's own object.
        shop.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = "AdventurePremiumPassPopup_WebShop" });
        view.WebShopButtonProvider = shop.GameObject.AddComponent(new WebShopButtonProvider { WebShopRoot = shop.GameObject, WebShopButton = shop, AdventurePremiumPassPopup = view });
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    /// <summary>
    /// Builds one pass column and stores its parts in the base or the extended properties of the
    /// view. The two kinds share the layout and differ in plate colour, description token and the
    /// reward slots.
    /// </summary>
    private static void Column(AdventurePremiumPassPopupProvider view, RectTransform panel, float x, bool isExtended)
    {
        var column = UIFactory.Node(panel, isExtended ? "Extended" : "Base");
        column.Place(Anchors.Center, new Vector2(x, -40f), new Vector2(460f, 820f));
        var plate = UIFactory.Image(column, "Plate", isExtended ? new Color(92, 60, 120) : new Color(70, 56, 48));
        plate.RectTransform.Stretch();
        var icon = UIFactory.Icon(column, "Icon");
        icon.PreserveAspect = true;
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -140f), new Vector2(200f, 200f));
        var description = SystemPopupLayout.Line(column, "Description",
            isExtended ? "AdventurePremiumPassPopup_DescriptionExtended" : "AdventurePremiumPassPopup_DescriptionBase", new Vector2(0f, -350f), 32f, null, 420f);
        var buy = SystemPopupLayout.Button(column, "BuyButton", "AdventurePremiumPassPopup_Price", 30f, SystemPopupLayout.Accept);
        buy.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 30f), new Vector2(400f, 110f));
        // The price is written to the locale component inside the buy button, so the button layout
        // must contain one.
        var price = buy.GameObject.GetComponentInChildren<UILocale>()!;
        // The base pass has no extra rewards, so its column ends here without reward slots.
        if (!isExtended)
        {
            view.BasePremiumIcon = icon;
            view.DescriptionBasePremium = description;
            view.BuyButtonBasePremium = buy;
            view.ButtonBasePrice = price;
            return;
        }
        view.ExtendedPremiumIcon = icon;
        view.DescriptionExtendedPremium = description;
        view.BuyButtonExtendedPremium = buy;
        view.ButtonExtendedPrice = price;
        (view.FirstRewardIcon, view.FirstRewardCount) = Reward(column, "FirstReward", -110f);
        (view.SecondRewardIcon, view.SecondRewardCount) = Reward(column, "SecondReward", 110f);
    }

    /// <summary>
    /// Builds one reward slot and returns the two parts that SetReward fills. Offsets of -110 and
    /// 110 with a width of 180 leave 40 between the slots.
    /// </summary>
    private static (Image, UILocale) Reward(RectTransform column, string name, float x)
    {
        var slot = UIFactory.Node(column, name);
        slot.Place(Anchors.Center, new Vector2(x, -130f), new Vector2(180f, 220f));
        var icon = UIFactory.Icon(slot, "Icon");
        icon.PreserveAspect = true;
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -70f), new Vector2(140f, 140f));
        var count = SystemPopupLayout.Line(slot, "Count", "AdventurePremiumPassPopup_RewardCount", new Vector2(0f, -170f), 40f, null, 180f);
        return (icon, count);
    }
}
