/*
 * Displays the bank's numbers and turns button clicks into streams, leaving the purchase to its
 * controller. Create builds the layout, PopupAwake connects the buttons, Show writes the amounts
 * and SetTimer handles the countdown separately so that it can be refreshed alone. FillState
 * decides both the description and the bar from the same three amounts. FillAmountForMin ties that
 * bar to the minimum mark, which Create positions from the same value.
 */
using Runtime.UI.Window.Shop.Elements;
using Runtime.WebShop;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.PiggyBankPopup;

/// <summary>
/// The piggy-bank popup: how full the bank is against its minimum and maximum, the bonus, the price, the time left
/// on a full bank, the buy, help and web-shop buttons. A buy click closes the popup before the purchase starts.
/// </summary>
public class PiggyBankPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "PiggyBankPopup_Header";
    public const string CollectingToken = "PiggyBankPopup_DescriptionText_1";
    public const string CanBuyToken = "PiggyBankPopup_DescriptionText_2";
    public const string FullToken = "PiggyBankPopup_DescriptionText_3";
    public const string CurrentGemsToken = "PiggyBankPopup_CurrentGems";
    public const string FullMarkerToken = "PiggyBankPopup_Full";
    public const string MinimumToken = "PiggyBankPopup_Minimum";
    public const string BonusToken = "PiggyBankPopup_Bonus";
    public const string TimerToken = "PiggyBankPopup_Timer";
    public const string GemsFormat = "<sprite name=ruby>{0}";

    /// <summary>
    /// Clicks pass through this subject so that the view's own close and the controller's purchase
    /// hang on one signal, served in the order they subscribed.
    /// </summary>
    private readonly Subject<Unit> _buyButtonClicked = new();
    private readonly Subject<Unit> _helpButtonClicked = new();

    public Button? HelpButton { get; set; }
    public GameObject? PiggyBankFullMarker { get; set; }
    public UILocale? CurrentGemsCountText { get; set; }
    public UILocale? DescriptionText { get; set; }
    public UILocale? MaxGemsCountText { get; set; }
    public UILocale? MinForBuyGemsCountText { get; set; }
    /// <summary>
    /// The mark on the bar and its label, switched together by Show.
    /// </summary>
    public List<GameObject> MinForBuyGemsCountMarkObjects { get; } = new();
    public Image? ProgressBar { get; set; }

    /// <summary>The bar's fill that stands for the minimum.</summary>
    public float FillAmountForMin { get; set; } = 0.3f;

    public Button? BuyButton { get; set; }
    public ShopResourceView? BuyButtonPriceText { get; set; }
    public UILocale? PromotionBonusCount { get; set; }
    public WebShopButtonProvider? WebShopButtonProvider { get; set; }
    public UILocale? Timer { get; set; }

    public Observable<Unit> BuyButtonClickedStream => _buyButtonClicked;

    public Observable<Unit> HelpButtonClickedStream => _helpButtonClicked;

    public IWebShopButtonProvider? WebShopButton => WebShopButtonProvider;

    public static string GetGemsText(int count) => string.Format(CultureInfo.InvariantCulture, GemsFormat, count);

    /// <summary>The description key and bar fill of current <paramref name="c"/>, minimum <paramref name="n"/> and maximum <paramref name="x"/>.</summary>
    public static (string Key, float Fill) FillState(int c, int n, int x, float f)
    {
        // Tested first, so a full bank wins even when the minimum equals the maximum, and an empty
        // bank with a maximum of 0 counts as full.
        if (c == x) return (FullToken, 1f);
        // With no separate minimum the bar is one plain stretch: 50 of 200 gives 0.25. The cast
        // keeps the division from being cut down to a whole number.
        if (n == x) return (CollectingToken, x == 0 ? 0f : (float)c / x);
        // Below the minimum only the first part of the bar fills. With f 0.3 and a minimum of 100,
        // 50 gems give 0.3 * 50 / 100 = 0.15.
        if (c < n) return (CollectingToken, n == 0 ? 0f : f * c / n);
        // From the minimum on, the rest of the bar is shared out. With f 0.3, minimum 100 and
        // maximum 500, 100 gems give 0.3 and 300 give 0.3 + 200 / 400 * 0.7 = 0.65. The divisor
        // cannot be zero, because equal limits were handled above.
        return (CanBuyToken, f + (float)(c - n) / (x - n) * (1f - f));
    }

    /// <summary>
    /// Writes a snapshot of the amounts; later changes to the bank need another call. The timer is
    /// not touched here, so SetTimer must be called as well.
    /// </summary>
    public void Show(int currentGems, int minForBuyGems, int maxGems, string buyButtonPriceText, int bonus)
    {
        // Uses the same equality as the first case of FillState, so the marker and the full
        // description appear together.
        PiggyBankFullMarker?.SetActive(currentGems == maxGems);
        CurrentGemsCountText?.SetParams(GetGemsText(currentGems));
        MaxGemsCountText?.SetParams(GetGemsText(maxGems));
        MinForBuyGemsCountText?.SetParams(GetGemsText(minForBuyGems));
        PromotionBonusCount?.SetParams(string.Format(CultureInfo.InvariantCulture, "{0}%", bonus));
        var (key, fill) = FillState(currentGems, minForBuyGems, maxGems, FillAmountForMin);
        DescriptionText?.SetNewToken(key);
        if (ProgressBar != null) ProgressBar.FillAmount = fill;
        // When the minimum is also the maximum, FillState leaves no separate part for it, so a
        // mark inside the bar would point at nothing.
        foreach (var mark in MinForBuyGemsCountMarkObjects) mark.SetActive(minForBuyGems != maxGems);
        // Reaching the minimum exactly is enough, in step with FillState, where that amount
        // already gets the can-buy text.
        if (BuyButton != null) BuyButton.Interactable = currentGems >= minForBuyGems;
        if (BuyButtonPriceText != null) BuyButtonPriceText.Value = new ShopResourceView.ViewData { Text = buyButtonPriceText };
    }

    /// <summary>Shows the time left until <paramref name="endTimestamp"/>, or hides it when the bank has no running timer.</summary>
    public void SetTimer(long endTimestamp)
    {
        if (Timer == null) return;
        Timer.GameObject.SetActive(endTimestamp > 0);
        // The label has just been hidden, so there is no time to write.
        if (endTimestamp <= 0) return;
        // An end already past is shown as zero instead of a negative time, for example when the
        // label refreshes just after the end.
        var left = Math.Max(0, endTimestamp - ServerTime.CurrentUtc);
        Timer.SetParams("<color=#FFE040>" + UILocale.GetAliquotTimeWithWords(left, 2) + "</color>");
    }

    protected override void PopupAwake()
    {
        base.PopupAwake();
        // Made before the controller's subscription: the popup is already closing when the purchase starts.
        _buyButtonClicked.Subscribe(this, static (_, v) => v.Close()).RegisterTo(DestroyCancellationToken);
        BuyButton?.OnClick.AddListener(() => _buyButtonClicked.OnNext(Unit.Default));
        HelpButton?.OnClick.AddListener(() => _helpButtonClicked.OnNext(Unit.Default));
    }

    protected override void OnDestroy()
    {
        _buyButtonClicked.Dispose();
        _helpButtonClicked.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static PiggyBankPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(PiggyBankPopupProvider));
        var view = root.GameObject.AddComponent(new PiggyBankPopupProvider());
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1460f);
        // Takes the panel's first child to be the title label, so the layout builder has to keep
        // adding the title first.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        // May be null when no addressables service or sprite provider exists; the icon is then
        // still built, only without a sprite.
        var sprites = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull;

        var help = UIFactory.Button(panel, "HelpButton", "?", null, 56f);
        help.RectTransform.Place(Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(100f, 100f));
        if (help.TargetGraphic is Image helpImage)
        {
            helpImage.Shape = ImageShape.RoundedRectangle;
            // Half of the button's 100 side, which rounds the square into a circle.
            helpImage.CornerRadius = 50f;
        }
        view.HelpButton = help;

        var icon = UIFactory.Image(panel, "PiggyIcon", Color.White, sprites?.GetSpriteByKey("hud_piggybank_icon"));
        icon.PreserveAspect = true;
        // The icon is only decoration, so it should not catch pointer input.
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(260f, 260f), new Vector2(0.5f, 1f));
        var full = SystemPopupLayout.Line(panel, "FullMarker", FullMarkerToken, new Vector2(230f, -190f), 44f, new Color(255, 90, 70), 260f);
        view.PiggyBankFullMarker = full.GameObject;
        view.CurrentGemsCountText = SystemPopupLayout.Line(panel, "CurrentGems", CurrentGemsToken, new Vector2(0f, -450f), 56f, SystemPopupLayout.Title);
        view.DescriptionText = SystemPopupLayout.Body(panel, CollectingToken, 190f);
        view.DescriptionText.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -550f);

        var bar = UIFactory.Node(panel, "ProgressPanel");
        bar.Place(Anchors.Top, new Vector2(0f, -790f), new Vector2(800f, 150f), new Vector2(0.5f, 1f));
        var track = UIFactory.Image(bar, "Track", UIFactory.TrackColor);
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 24f;
        // The track takes the top 56 of the bar's 150 height, leaving the space below for the two
        // labels at -70.
        track.RectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(800f, 56f), new Vector2(0.5f, 1f));
        var fill = UIFactory.Image(track.RectTransform, "Fill", UIFactory.FillColor);
        fill.RectTransform.Stretch(6f, 6f, 6f, 6f);
        fill.Type = ImageType.Sliced;
        fill.FillMethod = FillMethod.Horizontal;
        view.ProgressBar = fill;
        var mark = UIFactory.Image(track.RectTransform, "MinimumMark", SystemPopupLayout.Title);
        // Measured from the track's left edge: 800 * 0.3 = 240. The position is computed once
        // here, so changing FillAmountForMin on a finished view moves the fill's split but not
        // this mark.
        mark.RectTransform.Place(Anchors.Left, new Vector2(800f * view.FillAmountForMin, 0f), new Vector2(8f, 76f), new Vector2(0.5f, 0.5f));
        view.MinForBuyGemsCountMarkObjects.Add(mark.GameObject);
        // The same point counted from the middle of the bar: 240 - 400 = -160, which puts the
        // label under the mark. The 800 and 400 must follow the track's width if that changes.
        var minimum = SystemPopupLayout.Line(bar, "MinForBuy", MinimumToken, new Vector2(800f * view.FillAmountForMin - 400f, -70f), 36f, null, 320f);
        view.MinForBuyGemsCountText = minimum;
        view.MinForBuyGemsCountMarkObjects.Add(minimum.GameObject);
        var maximum = SystemPopupLayout.Line(bar, "Max", "SimpleText", new Vector2(300f, -70f), 36f, null, 240f);
        view.MaxGemsCountText = maximum;

        view.PromotionBonusCount = SystemPopupLayout.Line(panel, "Bonus", BonusToken, new Vector2(0f, -960f), 46f, new Color(140, 230, 120));
        view.Timer = SystemPopupLayout.Line(panel, "Timer", TimerToken, new Vector2(0f, -1040f), 42f);

        var buy = SystemPopupLayout.Button(panel, "BuyButton", "SimpleText", 170f, SystemPopupLayout.Accept);
        // Reuses the label the button was created with, so the price replaces the button's text
        // instead of adding a second one.
        var price = buy.GameObject.GetComponentInChildren<UILocale>()!;
        view.BuyButton = buy;
        view.BuyButtonPriceText = price.GameObject.AddComponent(new ShopResourceView { Label = price });

        var shop = SystemPopupLayout.Button(panel, "WebShopButton", Promotions.PromotionPopupProvider.WebShopToken, 40f, new Color(110, 90, 160));
        shop.RectTransform.SizeDelta = new Vector2(420f, 100f);
        // The button is its own root here, so whatever the provider does to the root affects the
        // whole button.
        view.WebShopButtonProvider = shop.GameObject.AddComponent(new WebShopButtonProvider { WebShopRoot = shop.GameObject, WebShopButton = shop });

        view.SafeAreaContent = root;
        // Leaving by the cross buys nothing, whereas the buy button closes the popup through its
        // own subscription in PopupAwake.
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
