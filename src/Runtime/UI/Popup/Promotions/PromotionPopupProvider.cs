using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.WebShop;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Promotions;

/// <summary>
/// The popup of one offer: it carries the offer's card, turns the card's buy clicks into
/// <see cref="PromotionBuyClickEvent"/>s and has a later button and the web-shop button.
/// </summary>
public class PromotionPopupProvider : BasePopupProvider, IPromotionView
{
    public const string LaterToken = "PromotionPopup_Later";
    public const string WebShopToken = "PromotionPopup_WebShop";

    private readonly Subject<PromotionBuyClickEvent> _dummySubject = new();
    private readonly Subject<Unit> _laterSubject = new();
    private Button? _laterButton;
    private WebShopButtonProvider? _webShopButtonProvider;
    private RectTransform _viewRoot = null!;
    private PromotionView? _view;

    public Observable<PromotionBuyClickEvent> BuyButtonClick => _dummySubject;

    public Observable<Unit> LaterButtonClick => _laterSubject;

    public Behaviour ViewRoot => this;

    public IWebShopButtonProvider? WebShopButton => _webShopButtonProvider;

    public Button? LaterButton => _laterButton;

    /// <summary>The placed card; none until a template was placed.</summary>
    public PromotionView? View => _view;

    /// <summary>
    /// Places a copy of the named card template in the popup and forwards its buy clicks; nothing happens
    /// when the popup is going or there is no such template.
    /// </summary>
    public void PlaceView(string? template)
    {
        if (Destroyed || GameObject == null || GameObject.IsDestroyed || string.IsNullOrEmpty(template)) return;
        var copy = GameLoop.Current?.Templates.Load(template)?.Instantiate();
        if (copy == null) return;
        var view = copy.GetComponent<PromotionView>();
        if (view == null)
        {
            GameObject.Destroy(copy);
            return;
        }
        copy.SetParent(_viewRoot.GameObject);
        view.RectTransform.Stretch();
        _view = view;
        view.BuyButtonClicked.Subscribe(this, static (data, host) => host._dummySubject.OnNext(new PromotionBuyClickEvent(data, host)))
            .RegisterTo(view.DestroyCancellationToken);
    }

    /// <summary>Hides the close and later buttons: the card has its own.</summary>
    public void HideCloseButtons()
    {
        CloseButton?.GameObject.SetActive(false);
        _laterButton?.GameObject.SetActive(false);
    }

    protected override void PopupAwake()
    {
        base.PopupAwake();
        _laterButton?.OnClick.AddListener(() => _laterSubject.OnNext(Unit.Default));
    }

    protected override void OnDestroy()
    {
        _dummySubject.Dispose();
        _laterSubject.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static PromotionPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(PromotionPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new PromotionPopupProvider());
        var panel = SystemPopupLayout.Build(root, "", 1560f);
        panel.GameObject.Children[0].SetActive(false);
        view._viewRoot = UIFactory.Node(panel, "ViewRoot");
        view._viewRoot.Stretch(0f, 0f, 0f, 170f);
        var later = SystemPopupLayout.Button(panel, "LaterButton", LaterToken, 40f, new Color(110, 90, 80));
        later.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(360f, 100f));
        view._laterButton = later;
        var shop = UIFactory.Button(panel, "WebShopButton", "", null, 40f);
        shop.RectTransform.Place(Anchors.BottomLeft, new Vector2(30f, 40f), new Vector2(220f, 100f));
        shop.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = WebShopToken });
        view._webShopButtonProvider = shop.GameObject.AddComponent(new WebShopButtonProvider { WebShopRoot = shop.GameObject, WebShopButton = shop });
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
