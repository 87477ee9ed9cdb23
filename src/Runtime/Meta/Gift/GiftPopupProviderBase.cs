/*
 * Holds the widgets both gift layouts share and fills them from a GiftViewData. Build must run
 * before Show, because it creates the widgets and stores them in the view's fields, which Show
 * uses without null checks. Show sets the title, rewires the get button and passes the rewards to
 * the card and the two resource views. Presses on the info button leave through a stream for the
 * popup's controller to handle, while the get button runs the callback carried by the view data
 * and then closes the popup.
 */
using Runtime.UI.Window.Cards;

namespace Runtime.Meta.Gift;

/// <summary>
/// The gift popup: a title, one card and two resource amounts, a card info button and one button that
/// takes the gift or opens its promotion. The two layouts differ in what they add on top.
/// </summary>
public abstract class GiftPopupProviderBase : BasePopupProvider
{
    public const string GetButtonKey = "GiftPopup_Get";

    private readonly Subject<Unit> _cardInfoClickStream = new();
    private CardProvider _firstReward = null!;
    private GiftBaseResourceView _secondReward = null!;
    private GiftBaseResourceView _thirdReward = null!;
    private Button _getButton = null!;
    private Button _cardInfoButton = null!;
    private UILocale _title = null!;
    private Action? _getListener;

    /// <summary>The card info button was pressed.</summary>
    public Observable<Unit> CardInfoClickStream => _cardInfoClickStream;

    public CardProvider FirstReward => _firstReward;

    public GiftBaseResourceView SecondReward => _secondReward;

    public GiftBaseResourceView ThirdReward => _thirdReward;

    public Button GetButton => _getButton;

    public Button CardInfoButton => _cardInfoButton;

    public UILocale Title => _title;

    public virtual void Show(GiftViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        _title.SetNewToken(viewData.TitleKey);
        // The previous listener is kept in a field so that it can be removed here; without this a
        // second Show would leave both callbacks on the button and one press would run both.
        if (_getListener != null) _getButton.OnClick.RemoveListener(_getListener);
        var callback = viewData.ButtonCallback;
        _getListener = () =>
        {
            callback?.Invoke();
            Close();
        };
        _getButton.OnClick.AddListener(_getListener);
        // Rewards are sorted by runtime type and keep their list order. The card is filled only
        // when there is exactly one, and the resources only when there are at least two; with one
        // card and three resources, the third resource is not shown.
        var cards = viewData.Rewards.OfType<GiftCardViewData>().ToList();
        var resources = viewData.Rewards.OfType<GiftResourceViewData>().ToList();
        if (cards.Count == 1) SetCard(cards[0]);
        if (resources.Count >= 2) SetOther(resources);
    }

    /// <summary>Once a second while the popup is open.</summary>
    public virtual void UpdateTick()
    {
    }

    private void SetCard(GiftCardViewData card)
    {
        // This changes the card model itself, not a copy, and comes before UpdateVisuals so that
        // the flag is already set when the visuals are drawn from it.
        if (card.CardModel != null) card.CardModel.HideShadowAnyway = true;
        _firstReward.UpdateVisuals(card.CardModel, false);
        _firstReward.SetAsGiftView();
    }

    private void SetOther(List<GiftResourceViewData> resources)
    {
        _secondReward.Set(resources[0]);
        _thirdReward.Set(resources[1]);
        _secondReward.Particle.SetActive(true);
        _thirdReward.Particle.SetActive(true);
    }

    /// <summary>Lays the shared parts out on a new popup node; returns the panel for the layout's own parts.</summary>
    protected static RectTransform Build(GiftPopupProviderBase view, RectTransform root, float panelHeight)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(root);
        var panel = SystemPopupLayout.Build(root, "", panelHeight);
        // The title is found by position, so it must stay the first child of the panel that
        // SystemPopupLayout.Build returns.
        view._title = panel.GameObject.Children[0].GetComponent<UILocale>()!;

        var card = CardProvider.Create();
        card.GameObject.SetParent(panel.GameObject);
        card.RectTransform.Place(Anchors.Top, new Vector2(-200f, -250f), new Vector2(260f, 340f));
        card.GameObject.SetActive(false);
        view._firstReward = card;

        view._cardInfoButton = UIFactory.Button(panel, "CardInfoButton", "i", null, 44f);
        view._cardInfoButton.RectTransform.Place(Anchors.Top, new Vector2(-90f, -230f), new Vector2(76f, 76f));
        if (view._cardInfoButton.TargetGraphic is Image info)
        {
            info.Shape = ImageShape.RoundedRectangle;
            // Half of the 76-unit button side, which turns the rounded square into a circle;
            // change it together with the size above.
            info.CornerRadius = 38f;
        }
        view._cardInfoButton.OnClick.AddListener(() => view._cardInfoClickStream.OnNext(Unit.Default));

        view._secondReward = GiftBaseResourceView.Create(panel, "SecondReward", new Vector2(200f, -220f));
        view._thirdReward = GiftBaseResourceView.Create(panel, "ThirdReward", new Vector2(200f, -480f));
        view._getButton = SystemPopupLayout.Button(panel, "GetButton", GetButtonKey, 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return panel;
    }

    protected override void OnDestroy()
    {
        _cardInfoClickStream.Dispose();
        base.OnDestroy();
    }
}
