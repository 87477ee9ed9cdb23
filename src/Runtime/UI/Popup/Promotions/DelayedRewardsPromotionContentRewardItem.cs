/*
 * Shows one reward inside a step and reports a press on its info button with the chest's id.
 * Create assembles the nodes and adds the component after its parts are set, because Awake
 * subscribes to InfoButton. Setup fills and shows the item, Disable hides it, and the two may
 * alternate on the same object. ChestId links them to the click: Setup stores it and the handler
 * reads it when the button is pressed.
 */
namespace Runtime.UI.Popup.Promotions;

/// <summary>One item of a delayed-rewards step: its icon or card picture, amount and name, and a chest's info button.</summary>
public class DelayedRewardsPromotionContentRewardItem : UIBehaviour, IPromotionContentItem<DelayedRewardsPromotionRewardElementViewData>
{
    private readonly Subject<string> _chestInfoClicked = new();

    public UILocale AmountLabel { get; set; } = null!;
    public UILocale NameLabel { get; set; } = null!;
    public Image Icon { get; set; } = null!;
    public Image CardIcon { get; set; } = null!;
    public Button InfoButton { get; set; } = null!;

    public string? ChestId { get; private set; }

    public Observable<string> ChestInfoClicked => _chestInfoClicked;

    protected override void Awake()
    {
        base.Awake();
        InfoButton.OnClick.AsObservable().Subscribe(this, static (_, item) =>
        {
            // Reads the id at click time, so a reused item reports its current chest, and an item
            // with no chest reports nothing.
            if (!string.IsNullOrEmpty(item.ChestId)) item._chestInfoClicked.OnNext(item.ChestId);
        }).RegisterTo(DestroyCancellationToken);
    }

    public void Setup(DelayedRewardsPromotionRewardElementViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Undoes an earlier Disable, so a hidden slot can be filled again.
        GameObject.SetActive(true);
        // The amount arrives as finished text and goes in as a parameter of the label's fixed
        // token, while the name below is itself a token and replaces the old one.
        AmountLabel.SetParams(data.Amount);
        Icon.Sprite = data.Icon;
        var hasCard = !string.IsNullOrEmpty(data.CardIconKey);
        // Switched on every fill, so a card picture from the previous reward doesn't stay over the
        // new icon. With an empty key the old sprite is kept but hidden.
        CardIcon.GameObject.SetActive(hasCard);
        if (hasCard) CardIcon.SetSpriteByName(data.CardIconKey);
        NameLabel.SetNewToken(data.RewardText);
        ChestId = data.ChestId;
        // The button follows the same test as the click handler: a null or empty id hides it.
        InfoButton.GameObject.SetActive(!string.IsNullOrEmpty(data.ChestId));
    }

    public void Disable() => GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        _chestInfoClicked.Dispose();
        base.OnDestroy();
    }

    public static DelayedRewardsPromotionContentRewardItem Create(RectTransform parent, string name)
    {
        var root = UIFactory.Node(parent, name);
        root.SizeDelta = new Vector2(250f, 150f);
        var item = new DelayedRewardsPromotionContentRewardItem();
        item.Icon = UIFactory.Icon(root, "Icon");
        item.Icon.RectTransform.Place(Anchors.Left, new Vector2(55f, 10f), new Vector2(100f, 100f));
        item.Icon.PreserveAspect = true;
        item.CardIcon = UIFactory.Icon(root, "CardIcon");
        // Placed at the icon's position and created after it, to lie over it; it is narrower, 80
        // against 100.
        item.CardIcon.RectTransform.Place(Anchors.Left, new Vector2(55f, 10f), new Vector2(80f, 100f));
        item.CardIcon.PreserveAspect = true;
        item.CardIcon.GameObject.SetActive(false);
        item.AmountLabel = Label(root, "Amount", new Vector2(65f, 20f), new Vector2(120f, 56f), 42f, Color.White, "SimpleText");
        item.NameLabel = Label(root, "Name", new Vector2(0f, -52f), new Vector2(240f, 40f), 28f, new Color(230, 214, 190), "");
        var info = UIFactory.Button(root, "InfoButton", "i", null, 34f);
        // On the chest's corner, clear of the amount to its right.
        info.RectTransform.Place(Anchors.TopLeft, new Vector2(4f, -4f), new Vector2(48f, 48f));
        if (info.TargetGraphic is Image plate)
        {
            plate.Color = new Color(72, 150, 230);
            plate.Shape = ImageShape.Circle;
        }
        info.GameObject.SetActive(false);
        item.InfoButton = info;
        // Added once InfoButton is assigned, since Awake dereferences it.
        root.GameObject.AddComponent(item);
        return item;
    }

    private static UILocale Label(RectTransform root, string name, Vector2 position, Vector2 size, float font, Color color, string token)
    {
        var label = UIFactory.Label(root, name, "", font, color);
        label.RectTransform.Place(Anchors.Center, position, size);
        // Best fit shrinks long text from the given font size down to 14, so the amount ranges
        // from 42 to 14 and the name from 28 to 14.
        label.MinFontSize = 14f;
        label.BestFit = true;
        label.MaxFontSize = font;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
