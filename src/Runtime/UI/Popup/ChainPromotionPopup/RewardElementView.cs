/*
 * Shows one reward and offers either an info button or a tooltip for it, depending on the reward's
 * type. Create builds all the pictures and labels up front, and SetState switches them on or off
 * to suit the data, so one element can show different rewards in turn. The last data given is kept
 * in Data, and a press on the info button sends it out through InfoClicked to the panel that holds
 * the element.
 */
using Runtime.UI.Tooltip;

namespace Runtime.UI.Popup.ChainPromotionPopup;

/// <summary>One reward of a chain link: its icon (a chest's or a card's picture), amount, time potion count and info button.</summary>
public sealed class RewardElementView : UIBehaviour
{
    private readonly Subject<RewardElementViewData> _infoClicked = new();

    public Image? SingleRewardIconImage { get; set; }
    public Image? ChestIconImage { get; set; }
    public Image? CardIcon { get; set; }
    public UILocale? AmountText { get; set; }
    public UILocale? TimePotionAmountText { get; set; }
    public TooltipTransform? Tooltip { get; set; }
    public Button? InfoButton { get; set; }

    /// <summary>
    /// Null until the first SetState; presses before that are dropped.
    /// </summary>
    public RewardElementViewData? Data { get; private set; }

    public Observable<RewardElementViewData> InfoClicked => _infoClicked;

    protected override void Awake()
    {
        base.Awake();
        // Reads Data at the press rather than capturing it, so an element that has been reused
        // reports the reward it shows now.
        InfoButton?.OnClick.AddListener(() =>
        {
            if (Data != null) _infoClicked.OnNext(Data);
        });
    }

    public void SetState(RewardElementViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        if (SingleRewardIconImage != null)
        {
            // The same sprite goes to the single and the chest image, which differ in size;
            // IsChest decides which of the two is active.
            SingleRewardIconImage.Sprite = data.Icon;
            SingleRewardIconImage.GameObject.SetActive(!data.IsChest);
        }
        if (ChestIconImage != null)
        {
            ChestIconImage.Sprite = data.Icon;
            ChestIconImage.GameObject.SetActive(data.IsChest);
        }
        if (TimePotionAmountText != null)
        {
            // An empty count hides the label, and its old text stays behind unseen. A count of "3"
            // is shown as "x3".
            var potions = !string.IsNullOrEmpty(data.TimePotionSlotsAmount);
            TimePotionAmountText.GameObject.SetActive(potions);
            if (potions) TimePotionAmountText.SetParams("x" + data.TimePotionSlotsAmount);
        }
        AmountText?.SetParams(data.AmountText);
        if (CardIcon != null)
        {
            // The card's picture is loaded by name and lies over the main icon, which for a
            // specific card is the picture of its rarity. An empty key hides it, so a card shown
            // earlier does not remain on a reused element.
            var card = !string.IsNullOrEmpty(data.CardIconKey);
            CardIcon.GameObject.SetActive(card);
            if (card) CardIcon.SetSpriteByName(data.CardIconKey);
        }
        // Chests and specific cards have a popup of their own, so they get the button; other
        // rewards get the tooltip. ChainPromotionPopupController.OnInfoButtonClicked handles the
        // same two types, so a type added here needs a branch there too.
        var withInfo = data.IsChest || data.RewardType == UniversalRewardType.SpecificCard;
        InfoButton?.GameObject.SetActive(withInfo);
        if (Tooltip != null)
        {
            Tooltip.IsTooltipEnabled = !withInfo;
            Tooltip.Resource = data.RewardType;
            Tooltip.Rarity = data.CardRarity;
        }
    }

    protected override void OnDestroy()
    {
        _infoClicked.Dispose();
        base.OnDestroy();
    }

    public static RewardElementView Create(RectTransform parent, string name, Vector2 size)
    {
        var node = UIFactory.Node(parent, name);
        node.SizeDelta = size;
        var back = UIFactory.Image(node, "Back", new Color(96, 80, 66));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 14f;
        back.RectTransform.Stretch();
        // The tooltip is placed on the background but points at the whole element. The pictures
        // above turn off RaycastTarget so that they do not catch the pointer before the background
        // does.
        var tooltip = back.GameObject.AddComponent(new TooltipTransform { Target = node });
        Image Picture(string pictureName, Vector2 at, float side)
        {
            var image = UIFactory.Icon(node, pictureName);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.RectTransform.Place(Anchors.Center, at, new Vector2(side, side));
            return image;
        }
        // The sides scale with the element: at a width of 170 the single icon is 102, the chest
        // 119 and the card 68.
        var single = Picture("SingleRewardIcon", new Vector2(0f, 20f), size.X * 0.6f);
        var chest = Picture("ChestIcon", new Vector2(0f, 20f), size.X * 0.7f);
        var card = Picture("CardIcon", new Vector2(0f, 24f), size.X * 0.4f);
        var amountLabel = UIFactory.Label(node, "Amount", "", 34f, Color.White);
        amountLabel.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 8f), new Vector2(size.X - 10f, 44f), new Vector2(0.5f, 0f));
        amountLabel.FontStyle = FontStyle.Bold;
        // Lets a long amount, such as a time written in words, shrink from 34 down to 14 to fit
        // the line.
        amountLabel.BestFit = true;
        amountLabel.MinFontSize = 14f;
        amountLabel.MaxFontSize = 34f;
        var potionsLabel = UIFactory.Label(node, "TimePotionAmount", "", 30f, SystemPopupLayout.Title);
        potionsLabel.RectTransform.Place(Anchors.TopLeft, new Vector2(8f, -6f), new Vector2(80f, 40f), new Vector2(0f, 1f));
        var info = UIFactory.Button(node, "InfoButton", "i", null, 30f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(-6f, -6f), new Vector2(50f, 50f));
        // A corner radius of 25 on a side of 50 turns the button into a circle.
        if (info.TargetGraphic is Image infoImage)
        {
            infoImage.Shape = ImageShape.RoundedRectangle;
            infoImage.CornerRadius = 25f;
        }
        // Both labels get their format key here, because SetState supplies parameters and sets no
        // key.
        return node.GameObject.AddComponent(new RewardElementView
        {
            SingleRewardIconImage = single,
            ChestIconImage = chest,
            CardIcon = card,
            AmountText = amountLabel.GameObject.AddComponent(new UILocale { Token = "SimpleText" }),
            TimePotionAmountText = potionsLabel.GameObject.AddComponent(new UILocale { Token = "SimpleText" }),
            Tooltip = tooltip,
            InfoButton = info,
        });
    }
}
