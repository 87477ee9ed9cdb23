/*
 * Shows one level's free and premium rewards side by side and reports clicks on them. Create
 * builds both slots and adds the view to the row last; UpdatePanel then fills the slots from the
 * level's data, which the view keeps in ViewData. Claim clicks leave through ClaimClicked with the
 * level and the track, and the row itself decides nothing about whether a claim is allowed.
 * ShowClaimAnimation and UnlockPremiumContent later change single parts of the row without a full
 * refill.
 */
namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>One level row of the ruby promotion: its free and its premium reward, each with a claim button, tick and outline.</summary>
public sealed class RubyPromotionLevelPanelView : UIBehaviour
{
    /// <summary>
    /// The wait between starting the claim animation and showing the tick; an animation of another
    /// length needs this changed with it.
    /// </summary>
    public const float ClaimSeconds = 1.5f;

    private readonly Subject<(int Level, bool IsPremium)> _claimClicked = new();

    /// <summary>One reward's parts on the row.</summary>
    public sealed class RewardSlot
    {
        public GameObject? Root { get; set; }
        public Button? ClaimButton { get; set; }
        public GameObject? CompletedTick { get; set; }
        public GameObject? ClaimableOutline { get; set; }
        public BasicRewardView? RewardView { get; set; }
        public Animator? Animator { get; set; }
    }

    public RectTransform? Root { get; set; }
    public RewardSlot Free { get; } = new();
    public RewardSlot Premium { get; } = new();
    public GameObject? PremiumLock { get; set; }
    public Animator? PremiumLockAnimator { get; set; }
    public GameObject? DarkOverlay { get; set; }
    public GameObject? LevelSeparator { get; set; }
    /// <summary>
    /// ReadyToGet is set as a bool that stays on while a reward can be claimed; Get and Unlock are
    /// fired as triggers. The names must match the animator's parameters.
    /// </summary>
    public string ReadyToGetParameter { get; set; } = "ReadyToGet";
    public string GetParameter { get; set; } = "Get";
    public string UnlockParameter { get; set; } = "Unlock";

    public RubyPromotionLevelPanelViewData? ViewData { get; private set; }

    public Observable<(int Level, bool IsPremium)> ClaimClicked => _claimClicked;

    /// <summary>
    /// Built anew on each read from the reward views present at that moment, so read it after the
    /// slots are filled. A slot without a reward view adds an empty stream.
    /// </summary>
    public Observable<string> InfoButtonClicked =>
        Observable.Merge(Free.RewardView?.InfoButtonClicked ?? Observable.Empty<string>(), Premium.RewardView?.InfoButtonClicked ?? Observable.Empty<string>());

    /// <summary>
    /// The listeners read ViewData at click time, so a row refilled with another level reports the
    /// new one; before the first fill they report level 0. The claim buttons must be set before
    /// this runs, or they get no listener.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        Free.ClaimButton?.OnClick.AddListener(() => _claimClicked.OnNext((ViewData?.Level ?? 0, false)));
        Premium.ClaimButton?.OnClick.AddListener(() => _claimClicked.OnNext((ViewData?.Level ?? 0, true)));
    }

    public void UpdatePanel(RubyPromotionLevelPanelViewData data, bool isPremiumPurchased, bool withSeparator)
    {
        ViewData = data;
        DarkOverlay?.SetActive(data.AnyLocked);
        LevelSeparator?.SetActive(withSeparator);
        // The free track is open to everyone, while the premium track is open only once bought.
        Fill(Free, data.Free, true);
        PremiumLock?.SetActive(!isPremiumPurchased);
        Fill(Premium, data.Premium, isPremiumPurchased);
    }

    /// <summary>
    /// Brings one slot in line with its reward's state. Here open means that the track is available
    /// to the player, which is separate from the level being reached.
    /// </summary>
    private void Fill(RewardSlot slot, RubyPromotionRewardViewData? reward, bool open)
    {
        if (reward == null)
        {
            // A level may lack a reward on one track; that side is hidden and its button disabled.
            slot.Root?.SetActive(false);
            if (slot.ClaimButton != null) slot.ClaimButton.Interactable = false;
            return;
        }
        slot.Root?.SetActive(true);
        // Only a claimed reward disables the button. A locked one stays clickable so that the
        // popup can answer the click with the reason it can't be claimed.
        if (slot.ClaimButton != null) slot.ClaimButton.Interactable = reward.State != RubyPromotionRewardState.Claimed;
        slot.CompletedTick?.SetActive(reward.State == RubyPromotionRewardState.Claimed);
        // Both conditions are needed: a premium reward at LevelUnlocked without the purchase gets
        // no outline and no ready animation, yet its button still takes clicks.
        SetReady(slot, open && reward.State == RubyPromotionRewardState.LevelUnlocked);
        if (slot.RewardView != null) slot.RewardView.Value = reward.Reward;
    }

    private void SetReady(RewardSlot slot, bool ready)
    {
        slot.ClaimableOutline?.SetActive(ready);
        slot.Animator?.SetBool(ReadyToGetParameter, ready);
    }

    public RewardSlot SlotOf(bool isPremium) => isPremium ? Premium : Free;

    /// <summary>Plays the claim of the free or premium reward, then shows it as claimed.</summary>
    public async Task ShowClaimAnimation(RubyPromotionLevelRewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var slot = SlotOf(reward.IsPremium);
        // The ready state is cleared before the trigger fires, so the two animator parameters
        // don't compete.
        slot.Animator?.SetBool(ReadyToGetParameter, false);
        slot.Animator?.SetTrigger(GetParameter);
        slot.ClaimableOutline?.SetActive(false);
        // Tied to the row's lifetime, so the wait is cancelled when the row is destroyed and the
        // parts below aren't touched.
        await Frames.Delay(ClaimSeconds, false, DestroyCancellationToken);
        if (slot.ClaimButton != null) slot.ClaimButton.Interactable = false;
        slot.CompletedTick?.SetActive(true);
    }

    /// <summary>
    /// Opens the premium side after a purchase, using the data of the last UpdatePanel. A row that
    /// was never filled or has no premium reward is left as it is; otherwise the reward becomes
    /// ready only if its level is already unlocked.
    /// </summary>
    public void UnlockPremiumContent()
    {
        if (ViewData?.Premium is not { } premium) return;
        PremiumLockAnimator?.SetTrigger(UnlockParameter);
        PremiumLock?.SetActive(false);
        SetReady(Premium, premium.State == RubyPromotionRewardState.LevelUnlocked);
    }

    protected override void OnDestroy()
    {
        _claimClicked.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Children are added from back to front, so the overlay and the separator are drawn over the
    /// slots.
    /// </summary>
    public static RubyPromotionLevelPanelView Create(RectTransform parent, float width, float height)
    {
        var node = UIFactory.Node(parent, nameof(RubyPromotionLevelPanelView));
        node.SizeDelta = new Vector2(width, height);
        var back = UIFactory.Image(node, "Back", new Color(78, 62, 52));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 16f;
        back.RectTransform.Stretch(6f, 6f, 6f, 6f);
        var view = new RubyPromotionLevelPanelView { Root = node };
        // The slot centres sit at a quarter and three quarters of the row, each slot 46% wide. In
        // a row 800 wide they are 368 wide and cover 16 to 384 and 416 to 784, leaving a gap of
        // 32.
        Slot(view.Free, node, "Free", new Vector2(width * 0.25f, 0f), height, new Color(96, 80, 66));
        var premium = Slot(view.Premium, node, "Premium", new Vector2(width * 0.75f, 0f), height, new Color(110, 70, 130));
        var lockIcon = UIFactory.Image(premium, "PremiumLock", Color.White, Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("hud_lock_icon"));
        lockIcon.PreserveAspect = true;
        lockIcon.RaycastTarget = false;
        lockIcon.RectTransform.Place(Anchors.TopRight, new Vector2(-8f, -8f), new Vector2(60f, 60f));
        view.PremiumLock = lockIcon.GameObject;
        view.PremiumLockAnimator = lockIcon.GameObject.AddComponent(new Animator());
        var overlay = UIFactory.Image(node, "DarkOverlay", new Color(0, 0, 0, 100));
        overlay.RectTransform.Stretch(6f, 6f, 6f, 6f);
        // The overlay covers both slots; as a raycast target it would swallow the clicks meant for
        // the claim buttons.
        overlay.RaycastTarget = false;
        view.DarkOverlay = overlay.GameObject;
        var separator = UIFactory.Image(node, "LevelSeparator", new Color(255, 120, 60));
        // With the pivot on its top edge and an offset of 4, the 8-unit line lies half above and
        // half below the row's top edge.
        separator.RectTransform.Place(Anchors.Top, new Vector2(0f, 4f), new Vector2(width, 8f), new Vector2(0.5f, 1f));
        separator.RaycastTarget = false;
        view.LevelSeparator = separator.GameObject;
        // Added last because Awake attaches listeners to the buttons that the slots already hold.
        return node.GameObject.AddComponent(view);
    }

    /// <summary>
    /// Builds one reward's button with its outline, icon, amount and tick, and stores the parts in
    /// the slot. It returns the button's transform so that the caller can add more on top, as the
    /// premium lock is.
    /// </summary>
    private static RectTransform Slot(RewardSlot slot, RectTransform row, string name, Vector2 center, float height, Color fill)
    {
        var size = new Vector2(row.SizeDelta.X * 0.46f, height - 24f);
        var button = UIFactory.Button(row, name + "ClaimButton", "", null, 36f);
        button.RectTransform.Place(Anchors.Left, center, size, new Vector2(0.5f, 0.5f));
        if (button.TargetGraphic is Image image)
        {
            image.Color = fill;
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = 14f;
        }
        var root = button.RectTransform;
        var outline = UIFactory.Image(root, "ClaimableOutline", new Color(140, 230, 120, 120));
        outline.Shape = ImageShape.RoundedRectangle;
        outline.CornerRadius = 14f;
        outline.RectTransform.Stretch();
        outline.RaycastTarget = false;
        var icon = UIFactory.Icon(root, "Icon");
        icon.RectTransform.Place(Anchors.Left, new Vector2(70f, 0f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amountLabel = UIFactory.Label(root, "Amount", "", 40f, Color.White);
        // The icon covers 20 to 120 and the text starts at 140. Its width leaves 10 units free on
        // the right: a slot 368 wide gives a label of 218, ending at 358.
        amountLabel.RectTransform.Place(Anchors.Left, new Vector2(140f, 0f), new Vector2(size.X - 150f, 60f), new Vector2(0f, 0.5f));
        amountLabel.FontStyle = FontStyle.Bold;
        amountLabel.BestFit = true;
        amountLabel.MinFontSize = 16f;
        amountLabel.MaxFontSize = 40f;
        var amount = amountLabel.GameObject.AddComponent(new UILocale { Token = BasicRewardView.DefaultValueToken });
        var tick = UIFactory.Image(root, "CompletedTick", Color.White, Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("marker_icon_check"));
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        tick.RectTransform.Place(Anchors.Left, new Vector2(115f, -30f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        // The button is also the slot's root, so hiding it hides the icon, amount, tick and
        // outline with it.
        slot.Root = button.GameObject;
        slot.ClaimButton = button;
        slot.ClaimableOutline = outline.GameObject;
        slot.CompletedTick = tick.GameObject;
        slot.RewardView = button.GameObject.AddComponent(new BasicRewardView { Icon = icon, Amount = amount, AmountRoot = amountLabel.GameObject });
        slot.Animator = button.GameObject.AddComponent(new Animator());
        return root;
    }
}
