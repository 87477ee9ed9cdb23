/*
 * Create builds the popup's whole node tree in code, and UpdatePopup then fills it from view data,
 * destroying and recreating the rows on each call. That rebuild also fills _levelPanels, which
 * scrolling, the tooltip, the claim animation and the premium unlock use to find a row, so they
 * have nothing to act on before it has run. Taps inside rows are forwarded into two subjects owned
 * by the popup, so subscribers keep their subscription across rebuilds. The reward column is the
 * scroll view's content, and the level column copies its position.
 */
using Runtime.WebShop;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>
/// The ruby promotion popup: price, bonus and premium worth above a scrolling column of level rows beside their level
/// numbers, a tooltip for refused claims and a web-shop button. Both columns scroll together.
/// </summary>
public class RubyPromotionPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "RubyPromotionPopup_Header";
    public const string PriceToken = "SimpleText";
    public const string PremiumValueToken = "RubyPromotionPopup_PremiumValue";
    public const string BonusToken = "RubyPromotionPopup_Bonus";
    public const string PremiumPurchasedToken = "RubyPromotionPopup_PremiumPurchased";
    public const string FreeColumnToken = "RubyPromotionPopup_Free";
    public const string PremiumColumnToken = "RubyPromotionPopup_Premium";
    /// <summary>
    /// Left inset of the reward rows inside the scroll content. The viewport is 130 + 800 + 20 =
    /// 950 wide, so a change here also moves the column captions and widens the list.
    /// </summary>
    public const float LevelColumnWidth = 130f;
    public const float RowHeight = 180f;
    public const float CapHeight = 60f;
    private const float RewardsWidth = 800f;

    private readonly Subject<(int Level, bool IsPremium)> _claimClicked = new();
    private readonly Subject<string> _infoButtonClicked = new();
    /// <summary>
    /// Reward rows by level, valid until the next UpdatePopup. If two rows carry the same level,
    /// both are drawn but the later one is found here.
    /// </summary>
    private readonly Dictionary<int, RubyPromotionLevelPanelView> _levelPanels = new();
    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate that PopupAwake added; a fresh
    /// lambda would not match it.
    /// </summary>
    private readonly Action<Vector2> _onScroll;
    private bool _tooltipWatched;
    /// <summary>
    /// Pointer state at the last check, which lets Update tell a new press from a held one.
    /// </summary>
    private bool _pointerWasDown;

    public RubyPromotionPopupProvider() => _onScroll = _ => FollowContent();

    public RectTransform? RewardPanelsRoot { get; set; }
    public RectTransform? LevelPanelsRoot { get; set; }
    public WebShopButtonProvider? WebShopButtonProvider { get; set; }
    public Button? PopupInfoButton { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public UILocale? Price { get; set; }
    public Button? BuyPremiumButton { get; set; }
    public GameObject? PremiumPurchasedRoot { get; set; }
    public UILocale? PremiumRewardsValueText { get; set; }
    public UILocale? BonusText { get; set; }
    public RectTransform? RewardTooltipRoot { get; set; }
    public UILocale? RewardTooltipText { get; set; }
    public float RewardTooltipOffsetY { get; set; } = 131f;
    public float ScrollOffset { get; set; } = 100f;

    /// <summary>The canvas the tooltip's outside taps are measured on.</summary>
    public UICamera? UICamera { get; set; }

    public RubyPromotionViewData? Data { get; private set; }

    public IReadOnlyDictionary<int, RubyPromotionLevelPanelView> LevelPanels => _levelPanels;

    public Observable<(int Level, bool IsPremium)> ClaimClicked => _claimClicked;

    public Observable<string> InfoButtonClicked => _infoButtonClicked;

    /// <summary>
    /// Reads the button at each access: without a button the stream completes at once and emits
    /// nothing, otherwise it ends when the popup is destroyed.
    /// </summary>
    public Observable<Unit> OnBuyButtonClicked => BuyPremiumButton?.OnClick.AsObservable(DestroyCancellationToken) ?? Observable.Empty<Unit>();

    public Observable<Unit> OnPopupInfoClicked => PopupInfoButton?.OnClick.AsObservable(DestroyCancellationToken) ?? Observable.Empty<Unit>();

    public IWebShopButtonProvider? WebShopButton => WebShopButtonProvider;

    /// <summary>Whether a tap outside the open tooltip is being watched for.</summary>
    public bool IsTooltipWatched => _tooltipWatched;

    protected override void PopupAwake()
    {
        base.PopupAwake();
        ScrollRect?.OnValueChanged.AddListener(_onScroll);
        RewardTooltipRoot?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Sets the header texts first, then lays the rows out downwards from y = CapHeight. With three
    /// rows they start at 60, 240 and 420, the closing caps sit at 600 and the content is 660 high.
    /// </summary>
    public void UpdatePopup(RubyPromotionViewData data, int playerLevel)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Price?.SetParams(data.PriceText);
        BuyPremiumButton?.GameObject.SetActive(!data.IsPremiumBought);
        PremiumRewardsValueText?.SetParams(data.PremiumRewardsValueText);
        PremiumPurchasedRoot?.SetActive(data.IsPremiumBought);
        BonusText?.SetParams(data.BonusText);
        // Without both columns only Data and the header change, and the rows of the previous call
        // stay as they are.
        if (RewardPanelsRoot == null || LevelPanelsRoot == null) return;
        DestroyChildren(RewardPanelsRoot);
        // The map must be emptied with the rows, or lookups would return destroyed panels for
        // levels that are no longer listed.
        _levelPanels.Clear();
        DestroyChildren(LevelPanelsRoot);

        Place(RubyPromotionLevelCountEmptyPanelView.Create(LevelPanelsRoot, "StartCap", CapHeight).RectTransform, 0f, 0f);
        // Gathers over all rows: a single locked reward anywhere hides the finish cap's bar and
        // shows the closing border's overlay.
        var anyLocked = false;
        var y = CapHeight;
        foreach (var row in data.LevelPanels)
        {
            var panel = RubyPromotionLevelPanelView.Create(RewardPanelsRoot, RewardsWidth, RowHeight);
            Place(panel.RectTransform, LevelColumnWidth, y);
            _levelPanels[row.Level] = panel;
            // The last argument is true for the row just above the player: at level 4 it is row 5.
            // No row gets it when that level is not listed.
            panel.UpdatePanel(row, data.IsPremiumBought, row.Level == playerLevel + 1);
            // Both subscriptions are tied to the row's own lifetime, so a rebuild drops them
            // together with the row while the popup's subjects live on.
            var lifetime = panel.DestroyCancellationToken;
            panel.ClaimClicked.Subscribe(_claimClicked, static (c, s) => s.OnNext(c)).RegisterTo(lifetime);
            panel.InfoButtonClicked.Subscribe(_infoButtonClicked, static (id, s) => s.OnNext(id)).RegisterTo(lifetime);
            var count = RubyPromotionLevelCountPanelView.Create(LevelPanelsRoot, RowHeight);
            Place(count.RectTransform, 0f, y);
            count.UpdatePanel(row);
            anyLocked |= row.AnyLocked;
            y += RowHeight;
        }
        var finish = RubyPromotionLevelCountEmptyPanelView.Create(LevelPanelsRoot, "FinishCap", CapHeight);
        Place(finish.RectTransform, 0f, y);
        finish.VerticalBar?.SetActive(!anyLocked);
        var border = RubyPromotionRewardEmptyPanelView.Create(RewardPanelsRoot, RewardsWidth, CapHeight);
        Place(border.RectTransform, LevelColumnWidth, y);
        border.Overlay?.SetActive(anyLocked);
        // The height is set by hand because Create turns off the content's vertical fitting;
        // without it the scroll range would not match the rows. The width is kept.
        RewardPanelsRoot.SizeDelta = new Vector2(RewardPanelsRoot.SizeDelta.X, y + CapHeight);
        LevelPanelsRoot.SizeDelta = RewardPanelsRoot.SizeDelta;
    }

    /// <summary>
    /// Anchors and pivot are both top left, so a distance measured downwards becomes a negative y:
    /// x 130 and fromTop 240 give (130, -240).
    /// </summary>
    private static void Place(RectTransform node, float x, float fromTop)
    {
        node.AnchorMin = node.AnchorMax = Anchors.TopLeft;
        node.Pivot = Anchors.TopLeft;
        node.AnchoredPosition = new Vector2(x, -fromTop);
    }

    private static void DestroyChildren(RectTransform root)
    {
        // Goes from last to first, so the indices still to be visited stay valid even if a
        // destroyed child leaves the list at once.
        for (var i = root.ChildCount - 1; i >= 0; i--) GameObject.Destroy(root.GameObject.Children[i]);
    }

    /// <summary>The panel the popup opens on: the player's next claim, else the last claimed free row, else the first.</summary>
    public RubyPromotionLevelPanelView? GetScrollTarget()
    {
        // The checks below run in order of priority and the first match wins. The result is null
        // before any data, with no rows, or when the chosen row has no panel.
        if (Data == null) return null;
        var rows = Data.LevelPanels;
        if (rows.Count == 0) return null;
        RubyPromotionLevelPanelView? Panel(RubyPromotionLevelPanelViewData row) => _levelPanels.GetValueOrDefault(row.Level);
        // With everything claimed the popup opens on the last row. A row without rewards counts as
        // claimed, since TrueForAll holds for an empty list.
        if (rows.TrueForAll(static r => r.Rewards.TrueForAll(static w => w.State == RubyPromotionRewardState.Claimed))) return Panel(rows[^1]);
        // A claimable free reward wins even over a claimable premium reward in an earlier row.
        var free = rows.Find(static r => r.Free?.State == RubyPromotionRewardState.LevelUnlocked);
        if (free != null) return Panel(free);
        // Unlocked premium rewards are considered only once premium is bought; until then they
        // cannot be the next claim.
        if (Data.IsPremiumBought && rows.Find(static r => r.Premium?.State == RubyPromotionRewardState.LevelUnlocked) is { } premium) return Panel(premium);
        var lastClaimed = rows.FindLastIndex(static r => r.Free?.State == RubyPromotionRewardState.Claimed);
        var lastFree = rows.FindLastIndex(static r => r.Free != null);
        // If the free rewards sit at indices 0, 2 and 4 and the last claimed one is at 2, row 2 is
        // the target. If the one at 4 is claimed, no free reward lies ahead and the first row is
        // used.
        if (lastClaimed >= 0 && lastClaimed != lastFree) return Panel(rows[lastClaimed]);
        return Panel(rows[0]);
    }

    /// <summary>
    /// Call after UpdatePopup, which creates the target row. Layout is forced before the row's
    /// position is read, and with no target the scroll position stays unchanged.
    /// </summary>
    public void UpdateScrollPosition()
    {
        if (RewardPanelsRoot == null) return;
        RewardPanelsRoot.ForceUpdate();
        if (GetScrollTarget()?.RectTransform is not { } target) return;
        // Rows lie at negative y, so the sign is flipped: the third row at -420 moves the content
        // to 420 - 100 = 320, leaving ScrollOffset units above the row.
        RewardPanelsRoot.AnchoredPosition = new Vector2(RewardPanelsRoot.AnchoredPosition.X, -target.AnchoredPosition.Y - ScrollOffset);
        // Aligns the level column right away instead of relying on the scroll view to raise its
        // change event.
        FollowContent();
    }

    /// <summary>
    /// The copy goes one way, from rewards to levels. It keeps the numbers beside their rows
    /// because both columns use the same row offsets and the same size delta.
    /// </summary>
    private void FollowContent()
    {
        if (LevelPanelsRoot != null && RewardPanelsRoot != null) LevelPanelsRoot.AnchoredPosition = RewardPanelsRoot.AnchoredPosition;
    }

    /// <summary>
    /// Null when the level has no row or the row's slot for that kind of reward has no root.
    /// </summary>
    public RectTransform? GetRewardRoot(int level, bool isPremium) =>
        _levelPanels.TryGetValue(level, out var panel) && panel.SlotOf(isPremium).Root is { } root ? root.GetComponent<RectTransform>() : null;

    /// <summary>Shows why a claim was refused in a bubble above the reward; a tap outside it closes it.</summary>
    public void ShowCantClaimRewardTooltip(int level, bool isPremium, string textKey)
    {
        // When the reward cannot be found nothing changes, so a tooltip that is already open stays
        // where it is.
        if (RewardTooltipRoot == null || GetRewardRoot(level, isPremium) is not { } reward) return;
        var parent = RewardTooltipRoot.Parent;
        if (parent == null) return;
        RewardTooltipRoot.GameObject.SetActive(true);
        // Reward and tooltip have different parents, so the reward's origin goes through screen
        // space into the tooltip parent's space before the upward offset is added.
        RewardTooltipRoot.AnchoredPosition = parent.ScreenToLocal(reward.LocalToScreen(Vector2.Zero)) + new Vector2(0f, RewardTooltipOffsetY);
        RewardTooltipText?.SetNewToken(textKey);
        _tooltipWatched = true;
        // The tap that opened the tooltip is already down: only a later press counts.
        _pointerWasDown = GameObject.Loop?.Input.IsPointerDown ?? false;
    }

    public void HideTooltip()
    {
        RewardTooltipRoot?.GameObject.SetActive(false);
        _tooltipWatched = false;
    }

    /// <summary>
    /// Closes the tooltip on the change from up to down. The press that opened it reads as down on
    /// both sides and is ignored; after a release, the next press counts if it lands outside.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (!_tooltipWatched || RewardTooltipRoot == null) return;
        var input = GameObject.Loop?.Input;
        if (input == null) return;
        var down = input.IsPointerDown;
        var pressed = down && !_pointerWasDown;
        // Stored before the outside test, so a press inside the tooltip is used up and dragging it
        // out does not close the bubble.
        _pointerWasDown = down;
        if (pressed && IsOutsideTooltip(input.PointerPosition)) HideTooltip();
    }

    /// <summary>Left and bottom edges count as inside, right and top as outside.</summary>
    public bool IsOutsideTooltip(Vector2 screen)
    {
        if (RewardTooltipRoot == null) return true;
        var local = RewardTooltipRoot.ScreenToLocal(screen);
        var size = RewardTooltipRoot.Size;
        // The local origin is the pivot, so the rectangle starts at minus pivot times size. With a
        // centred pivot, 440 by 150 spans -220 to 220 and -75 to 75: x = -220 is inside, x = 220
        // is outside.
        var min = -RewardTooltipRoot.Pivot * size;
        var max = min + size;
        return !(local.X >= min.X && local.X < max.X && local.Y >= min.Y && local.Y < max.Y);
    }

    /// <summary>
    /// Starts the row's animation without waiting for it, so the caller continues before it ends. A
    /// level without a row is ignored.
    /// </summary>
    public void ClaimContent((RubyPromotionLevelRewardData Reward, int Level) claim)
    {
        if (_levelPanels.TryGetValue(claim.Level, out var panel)) panel.ShowClaimAnimation(claim.Reward).Forget();
    }

    /// <summary>
    /// Switches the existing rows in place, which keeps the scroll position. Data is not touched,
    /// so GetScrollTarget goes on using its purchase flag until UpdatePopup brings new data.
    /// </summary>
    public void UnlockPremiumContent()
    {
        BuyPremiumButton?.GameObject.SetActive(false);
        PremiumPurchasedRoot?.SetActive(true);
        foreach (var panel in _levelPanels.Values) panel.UnlockPremiumContent();
    }

    protected override void OnDestroy()
    {
        ScrollRect?.OnValueChanged.RemoveListener(_onScroll);
        _claimClicked.Dispose();
        _infoButtonClicked.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static RubyPromotionPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(RubyPromotionPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1660f);
        // Relies on the title being the panel's first child at this point.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        panel.SizeDelta = new Vector2(1000f, 1660f);
        var view = root.GameObject.AddComponent(new RubyPromotionPopupProvider());
        var info = UIFactory.Button(panel, "PopupInfoButton", "i", null, 56f);
        info.RectTransform.Place(Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(100f, 100f));
        if (info.TargetGraphic is Image infoImage)
        {
            // A radius of 50 on the 100 by 100 button makes it a circle.
            infoImage.Shape = ImageShape.RoundedRectangle;
            infoImage.CornerRadius = 50f;
        }
        view.PopupInfoButton = info;
        view.PremiumRewardsValueText = SystemPopupLayout.Line(panel, "PremiumRewardsValue", PremiumValueToken, new Vector2(0f, -160f), 44f, SystemPopupLayout.Title, 900f);
        view.BonusText = SystemPopupLayout.Line(panel, "Bonus", BonusToken, new Vector2(0f, -230f), 40f, new Color(140, 230, 120), 900f);
        var buy = UIFactory.Button(panel, "BuyPremiumButton", "", null, 48f);
        buy.RectTransform.Place(Anchors.Top, new Vector2(0f, -300f), new Vector2(480f, 110f), new Vector2(0.5f, 1f));
        if (buy.TargetGraphic is Image buyImage) buyImage.Color = SystemPopupLayout.Accept;
        view.Price = buy.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = PriceToken });
        view.BuyPremiumButton = buy;
        // Shares the buy button's place under the bonus line; UpdatePopup shows one or the other.
        var purchased = SystemPopupLayout.Line(panel, "PremiumPurchased", PremiumPurchasedToken, new Vector2(0f, -320f), 48f, new Color(140, 230, 120), 600f);
        view.PremiumPurchasedRoot = purchased.GameObject;
        // Centres the captions over the two halves of the reward column: 130 - 500 + 200 + 20 =
        // -150 here and 250 for premium, where 500 is half the panel width.
        SystemPopupLayout.Line(panel, "FreeColumn", FreeColumnToken, new Vector2(LevelColumnWidth - 500f + RewardsWidth * 0.25f + 20f, -430f), 40f, null, 360f);
        SystemPopupLayout.Line(panel, "PremiumColumn", PremiumColumnToken, new Vector2(LevelColumnWidth - 500f + RewardsWidth * 0.75f + 20f, -430f), 40f,
            new Color(220, 160, 255), 360f);

        var scroll = UIFactory.ScrollView(panel, "Levels");
        scroll.RectTransform.Place(Anchors.Top, new Vector2(0f, -500f), new Vector2(LevelColumnWidth + RewardsWidth + 20f, 1000f), new Vector2(0.5f, 1f));
        var content = scroll.Content!;
        // UpdatePopup sets the content height itself, and a fitter left on would compete with it.
        if (content.GameObject.GetComponent<ContentSizeFitter>() is { } fitter) fitter.VerticalFit = FitMode.Unconstrained;
        // A sibling of the content rather than its child, because UpdatePopup destroys all
        // children of the content. It therefore does not scroll by itself and needs FollowContent.
        var levels = UIFactory.Node(scroll.Viewport, "LevelPanels");
        levels.AnchorMin = new Vector2(0f, 1f);
        levels.AnchorMax = Vector2.One;
        levels.Pivot = Anchors.TopLeft;
        levels.SetAsFirstSibling();
        view.ScrollRect = scroll;
        view.RewardPanelsRoot = content;
        view.LevelPanelsRoot = levels;

        var shop = SystemPopupLayout.Button(panel, "WebShopButton", Promotions.PromotionPopupProvider.WebShopToken, 40f, new Color(110, 90, 160));
        shop.RectTransform.SizeDelta = new Vector2(420f, 100f);
        view.WebShopButtonProvider = shop.GameObject.AddComponent(new WebShopButtonProvider { WebShopRoot = shop.GameObject, WebShopButton = shop });

        var tooltip = UIFactory.Image(panel, "RewardTooltip", new Color(250, 240, 215));
        tooltip.Shape = ImageShape.RoundedRectangle;
        tooltip.CornerRadius = 20f;
        tooltip.Raised = true;
        tooltip.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(440f, 150f));
        var tip = UIFactory.Label(tooltip.RectTransform, "Text", "", 34f, new Color(50, 36, 28));
        // The margins leave 408 by 126 for the text, which wraps and shrinks from 34 down to 16 to
        // fit.
        tip.RectTransform.Stretch(16f, 12f, 16f, 12f);
        tip.Wrap = true;
        tip.BestFit = true;
        tip.MinFontSize = 16f;
        tip.MaxFontSize = 34f;
        view.RewardTooltipRoot = tooltip.RectTransform;
        view.RewardTooltipText = tip.GameObject.AddComponent(new UILocale());

        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
