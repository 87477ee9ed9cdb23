using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Promotions;

/// <summary>
/// The mega promotion popup: a card per inner offer, bought through the promotion purchase layer, and the bonus-reward
/// track below them; the later button leaves it, after a question where the first offer asks one.
/// </summary>
public class MegaPromotionPopupProvider : BasePopupProvider, IPromotionView
{
    public const string TitleToken = "MegaPromotion_Title";
    public const string LaterToken = "MegaPromotion_Later";

    private readonly Subject<PromotionBuyClickEvent> _buyButtonClick = new();
    private readonly Subject<Unit> _laterButtonClick = new();
    private readonly List<KeyValuePair<string, PromotionView>> _promotions = new();

    public RectTransform? Content { get; set; }
    public MegaPromotionBonusRewardsProvider? BonusRewards { get; set; }
    public VerticalLayoutGroup? LayoutGroup { get; set; }
    public Image? Background { get; set; }
    public Button? LaterButton { get; set; }
    public int BaseTopOffset { get; set; } = 22;

    private const float OffersHeight = 1330f;
    private const float PanelHeight = 1680f;
    private const float OffersTop = 150f;
    // Canvas units an offer's or the track's badges and outlines may reach past their card.
    private const float CardCullMargin = 100f;

    private float OfferRoom => OffersHeight - BaseTopOffset;
    public int OnlyRewardsTopOffset { get; set; } = 470;

    private RectTransform? _panel;
    private RectTransform? _offers;

    /// <summary>The shown inner offers by promotion id.</summary>
    public IReadOnlyList<KeyValuePair<string, PromotionView>> Promotions => _promotions;

    public string MegaPromotionId { get; private set; } = "";

    public Observable<PromotionBuyClickEvent> BuyButtonClick => _buyButtonClick;

    public Observable<Unit> LaterButtonClick => _laterButtonClick;

    public Behaviour ViewRoot => this;

    public Observable<int> ClaimButtonStream => BonusRewards?.ClaimButtonStream ?? Observable.Empty<int>();

    protected override void PopupAwake()
    {
        base.PopupAwake();
        LaterButton?.OnClick.AddListener(() => _laterButtonClick.OnNext(Unit.Default));
    }

    public void Fill(MegaPromotionViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        MegaPromotionId = data.MegaPromotionId;
        if (Background != null && data.Background != null) Background.Sprite = data.Background;
        foreach (var (_, view) in _promotions)
            if (view.GameObject is { IsDestroyed: false } gone) GameObject.Destroy(gone);
        _promotions.Clear();
        foreach (var (id, (viewData, instance)) in data.Promotions)
            if (Place(instance) is { } view)
            {
                view.BuyButtonClicked.Subscribe(this, static (clicked, host) => host._buyButtonClick.OnNext(new PromotionBuyClickEvent(clicked, host)))
                    .RegisterTo(view.DestroyCancellationToken);
                view.Fill(viewData);
                var scale = instance.Settings?.Scale ?? Vector3.One;
                view.RectTransform.LocalScale = new Vector2(scale.X, scale.Y);
                view.GameObject.SetSiblingIndex(_promotions.Count);
                _promotions.Add(new(id, view));
            }
        SetBonusRewards(data);
        UpdateTopOffset();
        UpdateTimer(ServerTime.CurrentUtc);
    }

    /// <summary>Refills the bonus-reward track only.</summary>
    public void SetBonusRewards(MegaPromotionViewData data)
    {
        if (BonusRewards == null) return;
        BonusRewards.Fill(data);
        BonusRewards.GameObject.SetSiblingIndex(_promotions.Count);
    }

    public void UpdateTimer(long timestamp)
    {
        foreach (var (_, view) in _promotions)
            if (view.GameObject is { IsDestroyed: false }) view.UpdateTimer(timestamp);
        BonusRewards?.UpdateTimer();
    }

    /// <summary>Removes an inner offer that ended or was bought.</summary>
    public void DestroyPromotion(string promotionId)
    {
        var index = _promotions.FindIndex(p => p.Key == promotionId);
        if (index >= 0)
        {
            var view = _promotions[index].Value;
            if (view.GameObject is { IsDestroyed: false } gone) GameObject.Destroy(gone);
            _promotions.RemoveAt(index);
        }
        UpdateTopOffset();
    }

    /// <summary>The content's top offset: the track alone sits lower than under the offers.</summary>
    public int TopOffset => _promotions.Count > 0 ? BaseTopOffset : OnlyRewardsTopOffset;

    private void UpdateTopOffset()
    {
        if (LayoutGroup != null) LayoutGroup.Padding = LayoutGroup.Padding with { Top = TopOffset };
        FitPanel();
    }

    // The track alone is far shorter than the offers' list: the panel closes round it, so no empty field stands
    // between the title and the track.
    private void FitPanel()
    {
        if (_panel == null || _offers == null) return;
        var offers = OffersHeight;
        if (_promotions.Count == 0 && BonusRewards != null && LayoutGroup != null)
            offers = Math.Min(OffersHeight, TopOffset + BonusRewards.RectTransform.SizeDelta.Y + LayoutGroup.Padding.Bottom);
        _offers.SizeDelta = _offers.SizeDelta with { Y = offers };
        _panel.SizeDelta = _panel.SizeDelta with { Y = PanelHeight - OffersHeight + offers };
    }

    private PromotionView? Place(PromotionViewInstanceData instance)
    {
        if (Content == null || string.IsNullOrEmpty(instance.ViewTemplate)) return null;
        var copy = GameLoop.Current?.Templates.Load(instance.ViewTemplate)?.Instantiate();
        if (copy == null) return null;
        if (copy.GetComponent<PromotionView>() is not { } view)
        {
            GameObject.Destroy(copy);
            return null;
        }
        copy.SetParent(Content.GameObject);
        // An offer draws within its card: one scrolled out of the list's view costs the frame nothing.
        if (RectTransform.Of(copy) is { } card) card.CullMargin = CardCullMargin;
        // An offer is built as tall as a popup of its own; here the first one keeps within the list's view, so its
        // buy buttons show whole before any scroll.
        if (RectTransform.Of(copy) is { } rt && rt.SizeDelta.Y > OfferRoom) rt.SizeDelta = rt.SizeDelta with { Y = OfferRoom };
        return view;
    }

    protected override void OnDestroy()
    {
        _buyButtonClick.Dispose();
        _laterButtonClick.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static MegaPromotionPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(MegaPromotionPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new MegaPromotionPopupProvider());
        UIFactory.Image(root, "Cover", SystemPopupLayout.Cover).RectTransform.Stretch();
        var panel = UIFactory.Image(root, "Content", SystemPopupLayout.Panel);
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 36f;
        // Lowered and shortened so its top, and the close cross on it, clear the resource bar above.
        panel.RectTransform.Place(Anchors.Center, new Vector2(0f, -70f), new Vector2(1000f, PanelHeight));
        view.Background = panel;
        view._panel = panel.RectTransform;
        SystemPopupLayout.Line(panel.RectTransform, "Title", TitleToken, new Vector2(0f, -40f), 68f, SystemPopupLayout.Title, 700f);
        var scroll = UIFactory.ScrollView(panel.RectTransform, "Offers");
        scroll.RectTransform.Place(Anchors.Top, new Vector2(0f, -OffersTop), new Vector2(960f, OffersHeight), new Vector2(0.5f, 1f));
        view._offers = scroll.RectTransform;
        // The track alone sits just under the title, as the first offer does.
        view.OnlyRewardsTopOffset = view.BaseTopOffset;
        view.Content = scroll.Content;
        view.LayoutGroup = scroll.Content!.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 20f, ChildAlignment = TextAnchor.UpperCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false, Padding = new Padding(0f, 22f, 0f, 20f),
        });
        view.BonusRewards = MegaPromotionBonusRewardsProvider.Create(scroll.Content);
        view.BonusRewards.RectTransform.CullMargin = CardCullMargin;
        view.LaterButton = SystemPopupLayout.Button(panel.RectTransform, "LaterButton", LaterToken, 40f);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel.RectTransform), panel.RectTransform);
        return view;
    }
}
