/*
 * Shows one link of the chain and passes on presses of its take button and of its rewards' info
 * buttons. Create builds the nodes with a fixed number of reward elements, Awake connects the
 * buttons to the two subjects, and SetState can then be called again and again to show another
 * link in the same panel. Two separate switches govern the take button: its interactable state,
 * which follows the lock, and a listening flag, which drops presses without changing the button.
 */
namespace Runtime.UI.Popup.ChainPromotionPopup;

/// <summary>One link panel of the chain popup: its price on the take button, a lock while it is not current, its rewards.</summary>
public sealed class ChainPromotionRewardsPanelView : UIBehaviour
{
    private readonly Subject<Unit> _giveClicked = new();
    private readonly Subject<RewardElementViewData> _infoClicked = new();
    /// <summary>
    /// Set to true by Awake, so a value given through SetButtonClickListening before that is lost.
    /// </summary>
    private bool _isClickListened;

    public UILocale? PriceText { get; set; }
    public Button? GiveButton { get; set; }
    public GameObject? LockIcon { get; set; }
    public RewardElementView[] RewardElementViews { get; set; } = [];

    public Observable<Unit> GiveClicked => _giveClicked;

    public Observable<RewardElementViewData> InfoClicked => _infoClicked;

    protected override void Awake()
    {
        base.Awake();
        _isClickListened = true;
        // The flag is read at the time of the press, so the listener can stay attached while the
        // panel is muted.
        GiveButton?.OnClick.AddListener(() =>
        {
            if (_isClickListened) _giveClicked.OnNext(Unit.Default);
        });
        // Awake goes through the elements once, so the array must be filled by then; Create does
        // this in the initialiser. Each subscription ends with its element.
        foreach (var element in RewardElementViews)
            element.InfoClicked.Subscribe(_infoClicked, static (d, s) => s.OnNext(d)).RegisterTo(element.DestroyCancellationToken);
    }

    public void SetState(ChainPromotionReardPanelViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var rewards = data.RewardElementsData;
        // With more rewards than elements, say 4 for 3, the elements keep what they showed before;
        // the price and the lock are still updated.
        if (RewardElementViews.Length < rewards.Count)
            Log.Error("_rewardElementViews.Length < ChainPromotionReardPanelViewData.RewardElementsData.Count!");
        else
            for (var i = 0; i < RewardElementViews.Length; i++)
            {
                // With 2 rewards and 3 elements, indexes 0 and 1 are filled and index 2 is hidden,
                // which clears what a longer link left there.
                var shown = i < rewards.Count;
                RewardElementViews[i].GameObject.SetActive(shown);
                if (shown) RewardElementViews[i].SetState(rewards[i]);
            }
        if (PriceText != null)
            switch (data.Type)
            {
                // For gems and real money PriceText is a finished price, so it goes in as the
                // parameter of a format key.
                case ChainContentItemPriceType.Gems:
                    PriceText.SetNewToken("RubyFormat");
                    PriceText.SetParams(data.PriceText);
                    break;
                case ChainContentItemPriceType.Real:
                    PriceText.SetNewToken("SimpleText");
                    PriceText.SetParams(data.PriceText);
                    break;
                // For the other types PriceText is itself a caption key and takes no parameter.
                default:
                    PriceText.SetNewToken(data.PriceText);
                    break;
            }
        SetGiveButtonState(!data.IsLocked);
        LockIcon?.SetActive(data.IsLocked);
    }

    /// <summary>
    /// Leaves the lock icon alone, so the popup's animation can switch the button without redrawing
    /// the link.
    /// </summary>
    public void SetGiveButtonState(bool interactable)
    {
        if (GiveButton != null) GiveButton.Interactable = interactable;
    }

    public void SetButtonClickListening(bool listening) => _isClickListened = listening;

    protected override void OnDestroy()
    {
        _giveClicked.Dispose();
        _infoClicked.Dispose();
        base.OnDestroy();
    }

    public static ChainPromotionRewardsPanelView Create(RectTransform parent, string name, Vector2 at, Vector2 size, int elements)
    {
        var node = UIFactory.Node(parent, name);
        node.Place(Anchors.Top, at, size, new Vector2(0.5f, 1f));
        var back = UIFactory.Image(node, "Back", new Color(78, 62, 52));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 20f;
        back.RectTransform.Stretch();
        var views = new RewardElementView[elements];
        // Keeps 340 units free on the right for the button and lock. For a width of 940 and 3
        // elements this gives (940 - 340 - 60) / 3 = 180, cut to 170; 4 elements would get 130.
        var side = Math.Min(170f, (size.X - 340f - 20f * elements) / elements);
        for (var i = 0; i < elements; i++)
        {
            views[i] = RewardElementView.Create(node, "Reward" + i, new Vector2(side, side));
            // The position is the element's centre: with a side of 170 the centres lie at 105, 291
            // and 477 from the left edge.
            views[i].RectTransform.Place(Anchors.Left, new Vector2(20f + side / 2f + i * (side + 16f), 0f), new Vector2(side, side), new Vector2(0.5f, 0.5f));
        }
        var give = UIFactory.Button(node, "GiveButton", "", null, 40f);
        give.RectTransform.Place(Anchors.Right, new Vector2(-20f, 0f), new Vector2(300f, 110f), new Vector2(1f, 0.5f));
        if (give.TargetGraphic is Image image) image.Color = SystemPopupLayout.Accept;
        var price = give.GameObject.GetComponentInChildren<Label>()!;
        price.BestFit = true;
        price.MinFontSize = 16f;
        price.MaxFontSize = 40f;
        var lockIcon = UIFactory.Image(node, "Lock", Color.White, Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("hud_lock_icon"));
        lockIcon.PreserveAspect = true;
        lockIcon.RaycastTarget = false;
        lockIcon.RectTransform.Place(Anchors.Right, new Vector2(-370f, 0f), new Vector2(70f, 70f), new Vector2(0.5f, 0.5f));
        return node.GameObject.AddComponent(new ChainPromotionRewardsPanelView
        {
            PriceText = price.GameObject.AddComponent(new UILocale()),
            GiveButton = give,
            LockIcon = lockIcon.GameObject,
            RewardElementViews = views,
        });
    }
}
