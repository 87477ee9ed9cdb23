/*
 * Draws one shop slot and reports taps on its buy button. Create builds the node tree and hands
 * its parts to the component, then setting Value fills them in, and may be done again to redraw
 * the same element. Awake joins the button to SlotClicked, and each tap carries the slot id held
 * at that moment together with the button's current position. Whether the player can pay is only
 * shown here; the decision is left to whoever listens.
 */
using Runtime.Common.Sprites;
using Runtime.Data.Config.JettonsShop;
using Runtime.UI.Window.Shop.Elements;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>One slot of the jettons shop: its reward, its price on the buy button and the purchases left.</summary>
public class JettonsShopElement : UIBehaviour
{
    public const string LimitToken = "JettonsShop_PurchasesLeft";
    public static readonly Color NormalButton = new(90, 170, 70);
    public static readonly Color GrayedButton = new(120, 120, 126);

    private readonly Subject<JettonsShopClickEvent> _slotClicked = new();

    public BasicRewardView RewardView { get; set; } = null!;
    public ShopResourceView PriceView { get; set; } = null!;
    public UILocale LimitLabel { get; set; } = null!;
    public GameObject LimitRoot { get; set; } = null!;
    public Button BuyButton { get; set; } = null!;
    /// <summary>
    /// Create leaves this unset; the plate's colour then shows the state alone.
    /// </summary>
    public ButtonSpriteSwitcher? ButtonSpriteSwitcher { get; set; }
    public Image Background { get; set; } = null!;

    /// <summary>
    /// Empty until Value is first set, so a tap before that carries no slot.
    /// </summary>
    public string SlotId { get; private set; } = "";

    /// <summary>The state drawn last; the button takes taps in either.</summary>
    public ButtonSpriteSwitcher.ButtonState BuyState { get; private set; }

    public Observable<JettonsShopClickEvent> SlotClicked => _slotClicked;

    /// <summary>
    /// Taken from the reward view at the time of the call, so RewardView has to be set before
    /// anyone subscribes.
    /// </summary>
    public Observable<string> InfoButtonClicked => RewardView.InfoButtonClicked;

    /// <summary>
    /// BuyButton must be assigned before this runs, which Create ensures through the object
    /// initialiser. The handler reads SlotId at the tap, so a redraw with another slot needs no new
    /// subscription.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        BuyButton.OnClick.AsObservable().Subscribe(this, static (_, e) => e._slotClicked.OnNext(new JettonsShopClickEvent(e.SlotId, e.ButtonPosition())))
            .RegisterTo(DestroyCancellationToken);
    }

    // Where the button stands now, not where it stood when the slot was drawn.
    private Vector3 ButtonPosition() => CanvasPoint.Sync(BuyButton.RectTransform).Position;

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SlotId = value.SlotId;
            PriceView.Value = value.Price;
            RewardView.Value = value.Reward;
            // Limit holds the purchases left, not the configured limit. Unlimited slots arrive
            // with 0 or less and hide the line; sold-out ones are left out when the catalogue is
            // built.
            LimitRoot.SetActive(value.Limit > 0);
            LimitLabel.SetParams(value.Limit);
            Background.Color = JettonsShopColors.Of(JettonsShopColors.SlotPlates, value.Color);
            BuyState = value.BuyState;
            if (ButtonSpriteSwitcher != null) ButtonSpriteSwitcher.State = value.BuyState;
            // Only the colour changes. The button stays interactable, so a tap on a slot the
            // player can't afford still leads to the popup that deals with the missing amount.
            if (BuyButton.TargetGraphic is Image plate) plate.Color = value.BuyState == ButtonSpriteSwitcher.ButtonState.Grayed ? GrayedButton : NormalButton;
        }
    }

    protected override void OnDestroy()
    {
        _slotClicked.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Limit is the configured limit minus the purchases made: 3 allowed and 1 bought gives 2.
    /// </summary>
    public sealed record ViewData(string SlotId, RewardViewInfoService.ViewData Reward, ShopResourceView.ViewData Price, int Limit, ShopColor Color,
        ButtonSpriteSwitcher.ButtonState BuyState);

    /// <summary>
    /// The offsets in Create are laid out for this size: the reward takes 30 to 200 from the top,
    /// the limit line starts at 206, and the button takes 16 to 106 from the bottom. Change them
    /// together.
    /// </summary>
    public static readonly Vector2 Size = new(260f, 350f);

    public static JettonsShopElement Create(RectTransform parent)
    {
        var back = UIFactory.Image(parent, "JettonsShopElement", JettonsShopColors.Neutral);
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 24f;
        back.RaycastTarget = false;
        back.RectTransform.SizeDelta = Size;
        var root = back.RectTransform;
        var reward = JettonsShopRewardViewTemplate.Create(root, 170f, 40f);
        reward.RectTransform.Place(Anchors.Top, new Vector2(0f, -30f), new Vector2(170f, 170f), new Vector2(0.5f, 1f));
        // The limit text gets a node of its own, which Value switches on and off as a whole.
        var limitRoot = UIFactory.Node(root, "Limit");
        limitRoot.Place(Anchors.Top, new Vector2(0f, -206f), new Vector2(240f, 40f), new Vector2(0.5f, 1f));
        var limit = UIFactory.Label(limitRoot, "LimitText", "", 28f, new Color(255, 214, 90));
        limit.RectTransform.Stretch();
        limit.BestFit = true;
        limit.MinFontSize = 14f;
        limit.MaxFontSize = 28f;
        limit.RaycastTarget = false;
        var buy = UIFactory.Button(root, "BuyButton", "", null, 40f);
        buy.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 16f), new Vector2(236f, 90f), new Vector2(0.5f, 0f));
        if (buy.TargetGraphic is Image fill)
        {
            fill.Color = NormalButton;
            fill.Shape = ImageShape.RoundedRectangle;
            fill.CornerRadius = 30f;
        }
        // The button is made with an empty caption, and its label is reused for the price. The
        // lookup relies on the factory giving the button a Label.
        var caption = buy.GameObject.GetComponentInChildren<Label>()!;
        caption.BestFit = true;
        caption.MinFontSize = 16f;
        caption.MaxFontSize = 40f;
        // The price view sits on the button while the locale component sits on the caption, so
        // setting PriceView.Value rewrites the button's text.
        var price = buy.GameObject.AddComponent(new ShopResourceView { Label = caption.GameObject.AddComponent(new UILocale { Token = "SimpleText" }) });
        return TemplateFields.Filled(back.GameObject.AddComponent(new JettonsShopElement
        {
            RewardView = reward, PriceView = price, LimitLabel = limit.GameObject.AddComponent(new UILocale { Token = LimitToken }),
            LimitRoot = limitRoot.GameObject, BuyButton = buy, Background = back,
        }));
    }
}
