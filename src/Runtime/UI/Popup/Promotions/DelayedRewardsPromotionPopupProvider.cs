/*
 * Lays out the offer and shows the data given to it, without reading the promotion itself. Create
 * builds the tree, Initialize joins the panels' clicks into two streams, and UpdatePopup redraws
 * the texts, buttons and panels as often as needed. UpdateTimer refreshes only the countdown, from
 * the end time and the on/off flag that UpdatePopup stored. Initialize has to run once after
 * Create, or panel clicks reach nobody.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The delayed-rewards offer: a description, up to three step panels, the bonus, the price or a bought mark, and the time left.</summary>
public class DelayedRewardsPromotionPopupProvider : BasePopupProvider
{
    public const string MismatchError = "DelayedRewardsPromotionPopupProvider> Mismatch between RewardPanels data and contentPanels count.";
    public const string TitleToken = "NewbiePackPopup_Title";
    public const string BonusToken = "NewbiePackPopup_Bonus";
    public const string PriceToken = "PromotionPrice_Button";
    public const string TimerToken = "NewbiePackPopup_Timer";
    public const string PurchasedToken = "NewbiePackPopup_Purchased";

    private readonly Subject<int> _claimClicked = new();
    private readonly Subject<string> _chestInfoClicked = new();
    private long _endTime;
    /// <summary>
    /// Keeps UpdateTimer from touching a timer that was switched off on purpose; SetTimerActive
    /// sets it together with the label's visibility.
    /// </summary>
    private bool _isTimerDeactivated;

    public UILocale DescriptionLabel { get; private set; } = null!;
    public UILocale BonusLabel { get; private set; } = null!;
    public UILocale Timer { get; private set; } = null!;
    public UILocale Price { get; private set; } = null!;
    public Button BuyButton { get; private set; } = null!;
    public GameObject PurchasedText { get; private set; } = null!;

    public List<DelayedRewardsPromotionContentPanel> ContentPanels { get; } = new();

    /// <summary>The requirement value of each claim click.</summary>
    public Observable<int> OnClaimedClicked => _claimClicked;

    public Observable<string> ChestInfoClicked => _chestInfoClicked;

    /// <summary>
    /// Each read makes a new observable over the button's clicks, which ends when the view is
    /// destroyed.
    /// </summary>
    public Observable<Unit> OnBuyButtonClicked => BuyButton.OnClick.AsObservable(DestroyCancellationToken);

    /// <summary>Passes every panel's claim and chest-info clicks on, for the popup's life.</summary>
    public void Initialize()
    {
        var token = DestroyCancellationToken;
        foreach (var panel in ContentPanels)
        {
            // The value is forwarded unchanged, so a listener tells the panels apart by
            // requirement value, not by position.
            panel.ClaimClicked.Subscribe(this, static (value, view) => view._claimClicked.OnNext(value)).RegisterTo(token);
            panel.ChestInfoClicked.Subscribe(this, static (id, view) => view._chestInfoClicked.OnNext(id)).RegisterTo(token);
        }
    }

    public void UpdatePopup(DelayedRewardsPromotionViewData data, long endTime, bool isTimerActive)
    {
        ArgumentNullException.ThrowIfNull(data);
        _endTime = endTime;
        // Order matters: this shows the label again, then UpdateTimer hides it if the stored end
        // time has already passed. Swapped, an expired timer would reappear.
        SetTimerActive(isTimerActive);
        UpdateTimer();
        DescriptionLabel.SetNewToken(data.DescriptionText);
        BonusLabel.SetParams(data.BonusText);
        Price.SetParams(data.PriceText);
        // The buy button and the bought mark are opposites, so exactly one of them is active after
        // a redraw.
        BuyButton.GameObject.SetActive(!data.IsPurchased);
        PurchasedText.SetActive(data.IsPurchased);
        // Panels are matched by index, so the counts must be equal. On a mismatch the texts and
        // buttons above are already updated, while the panels keep their previous content.
        if (data.RewardPanels == null || data.RewardPanels.Count != ContentPanels.Count)
        {
            Log.Error(MismatchError);
            return;
        }
        for (var i = 0; i < ContentPanels.Count; i++)
        {
            // A null entry is skipped, and its panel keeps what it showed before.
            if (data.RewardPanels[i] is { } panel) ContentPanels[i].UpdatePanel(panel);
        }
    }

    public void SetTimerActive(bool isActive)
    {
        Timer.GameObject.SetActive(isActive);
        _isTimerDeactivated = !isActive;
    }

    /// <summary>The time left in words of two units; hidden in the last second.</summary>
    public void UpdateTimer()
    {
        if (_isTimerDeactivated || Destroyed) return;
        var remaining = _endTime - ServerTime.CurrentUtc;
        // With an end time of 1000, the clock at 999 leaves 1 and the text is still shown; at 1000
        // it leaves 0 and the label is hidden. The flag stays untouched, so a redraw with a later
        // end time brings the countdown back.
        if (remaining < 1)
        {
            Timer.GameObject.SetActive(false);
            return;
        }
        Timer.SetParams(UILocale.GetAliquotTimeWithWords(remaining, 2));
    }

    protected override void OnDestroy()
    {
        _claimClicked.Dispose();
        _chestInfoClicked.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static DelayedRewardsPromotionPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(DelayedRewardsPromotionPopupProvider));
        root.Stretch();
        // The component is added before its parts exist, which is why the panel wiring waits for
        // Initialize.
        var view = root.GameObject.AddComponent(new DelayedRewardsPromotionPopupProvider());
        var panel = SystemPopupLayout.Build(root, TitleToken, 1500f);
        // Relies on the title being the first child that Build creates.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        view.DescriptionLabel = SystemPopupLayout.Body(panel, DelayedRewardsPromotionPopupController.DescriptionDaysToken, 120f);
        view.DescriptionLabel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -170f);
        view.Timer = SystemPopupLayout.Line(panel, "Timer", TimerToken, new Vector2(0f, -1170f), 40f, new Color(255, 180, 120));
        for (var i = 0; i < DelayedRewardsPromotionPopupController.SupportedContentPacksCountMax; i++)
            view.ContentPanels.Add(DelayedRewardsPromotionContentPanel.Create(panel, "ContentPanel" + i, (i - 1) * 295f));
        view.BonusLabel = SystemPopupLayout.Line(panel, "Bonus", BonusToken, new Vector2(0f, -1095f), 50f, SystemPopupLayout.Title);
        view.BonusLabel.GetComponent<Label>()!.FontStyle = FontStyle.Bold;
        var buy = SystemPopupLayout.Button(panel, "BuyButton", PriceToken, 80f, SystemPopupLayout.Accept);
        view.BuyButton = buy;
        // The price label is the locale component inside the buy button, so UpdatePopup changes
        // the button's caption through it.
        view.Price = buy.GameObject.GetComponentInChildren<UILocale>()!;
        var purchased = SystemPopupLayout.Line(panel, "PurchasedText", PurchasedToken, new Vector2(0f, -1330f), 52f, new Color(120, 230, 110));
        purchased.GameObject.SetActive(false);
        view.PurchasedText = purchased.GameObject;
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
