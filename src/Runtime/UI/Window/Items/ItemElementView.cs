/*
 * Turns one ViewData into the look of an item tile and turns taps on it into a stream of item
 * types. Create builds the node tree and hands the component its references; Awake then hooks the
 * tile and upgrade buttons to OnItemClicked. Setting Value runs Draw, which stores the data and
 * recomputes the visible state from it. OnItemClicked reads that stored data, and the bubble token
 * Draw chose, to decide between pushing into Clicked and showing the bubble. The data must
 * therefore be set before a tap can do anything there.
 */
using Runtime.Common.Items;
namespace Runtime.UI.Window.Items;

/// <summary>
/// One item tile: its locked, not-found or found face, the level, the crystal bar toward the next level and the
/// upgrade mark when it is paid for. A locked tile shows why in its bubble instead of opening.
/// </summary>
public class ItemElementView : UIBehaviour
{
    public const string TemplateName = nameof(ItemElementView);
    public const string TooltipLevelToken = "ItemsWindow_ItemElement_TooltipLevel";
    public const string TooltipTextToken = "ItemsWindow_ItemElement_TooltipText";
    public const string LevelToken = "CardLevelText";
    /// <summary>
    /// Rows size themselves from this: their height is Y, and their 960 width is three tiles of 300
    /// plus two gaps of 30.
    /// </summary>
    public static readonly Vector2 TileSize = new(300f, 380f);

    // How far a new tile's glow reaches past its plate: well under half the rows' 30-unit spacing, so two new
    // tiles side by side keep a clear gap between their glows.
    private const float GlowReach = 6f;

    /// <summary>
    /// Carries no item: Clicked looks the type up when the tap arrives.
    /// </summary>
    private readonly Subject<Unit> _clicked = new();
    private ViewData? _viewData;
    /// <summary>
    /// Kept beside the bubble because its TextToken can only be set, and OnItemClicked has to know
    /// whether there is a text to show.
    /// </summary>
    private string _bubbleToken = "";

    public UILocale? NameText { get; set; }
    public Image? Icon { get; set; }
    public GameObject? LockedRoot { get; set; }
    public GameObject? NotFoundRoot { get; set; }
    public GameObject? FoundRoot { get; set; }
    public GameObject? GlowParticle { get; set; }
    public UILocale? Level { get; set; }
    public GameObject? UpgradeRoot { get; set; }
    /// <summary>The level on the upgrade mark, plain digits: no key, so nothing of a table ever replaces them.</summary>
    public Label? UpgradeLevelText { get; set; }
    /// <summary>
    /// Read once, in Awake, as UpgradeButton is: a button assigned after that gets no listener.
    /// </summary>
    public Button? ClickButton { get; set; }
    /// <summary>
    /// Read when Clicked is read, so it has to be set before anyone subscribes. Its taps enter the
    /// stream directly, without the state check in OnItemClicked.
    /// </summary>
    public Button? OpenButton { get; set; }
    public Button? UpgradeButton { get; set; }
    public Image? ProgressImage { get; set; }
    public GameObject? ProgressTrack { get; set; }
    /// <summary>
    /// Optional, like CompleteSprite: while the one needed is null, Draw leaves the bar's sprite
    /// alone and only the colour tells a full bar from a partial one. Create sets neither.
    /// </summary>
    public Sprite? InProgressSprite { get; set; }
    public Sprite? CompleteSprite { get; set; }
    public Color InProgressColor { get; set; } = new(110, 170, 255);
    public Color CompleteColor { get; set; } = new(110, 210, 80);
    public ItemElementBubbleView? Bubble { get; set; }
    public Color IconLockedColor { get; set; } = new(40, 40, 48, 200);

    /// <summary>The item of a tap that opens it; a locked tile shows its bubble instead.</summary>
    public Observable<ItemType> Clicked =>
        (OpenButton == null ? _clicked.AsObservable() : OpenButton.OnClick.AsObservable().Merge(_clicked))
        .Select(this, static (_, self) => self._viewData?.Type ?? ItemType.Undefined);

    /// <summary>The data last shown.</summary>
    public ViewData? Data => _viewData;

    /// <summary>The fill of the crystal bar last shown.</summary>
    public float Fill { get; private set; }

    /// <summary>
    /// Redraws the tile on each set. The object is kept by reference, so changing its fields later
    /// redraws nothing, yet a tap would already see the new State and Type.
    /// </summary>
    public ViewData Value
    {
        set => Draw(value);
    }

    protected override void Awake()
    {
        base.Awake();
        ClickButton?.OnClick.AddListener(OnItemClicked);
        UpgradeButton?.OnClick.AddListener(OnItemClicked);
    }

    /// <summary>A tap on the tile or its upgrade mark.</summary>
    public void OnItemClicked()
    {
        // Before the first Draw there is no item to report, so the tap is dropped.
        if (_viewData == null) return;
        if (_viewData.State != LockingState.Locked) _clicked.OnNext(Unit.Default);
        // A locked tile with nothing to tell (its turn in the unlock walk not come yet) shows no empty bubble.
        else if (_bubbleToken.Length > 0) Bubble?.Show();
    }

    private void Draw(ViewData v)
    {
        _viewData = v;
        // The locked, not-found and found roots are switched from the one State, so at most one of
        // them is on after a draw.
        var locked = v.State == LockingState.Locked;
        var found = v.State == LockingState.Found;
        LockedRoot?.SetActive(locked);
        NotFoundRoot?.SetActive(v.State == LockingState.NotFound);
        FoundRoot?.SetActive(found);
        GlowParticle?.SetActive(v.State == LockingState.NotFound);
        Level?.SetParams(v.Level);
        if (NameText != null)
        {
            // A locked item keeps its name hidden; the token is still set, and the next draw in
            // another state brings the label back.
            NameText.GameObject.SetActive(!locked);
            NameText.SetNewToken(v.NameToken);
        }
        if (Icon != null)
        {
            Icon.SetSpriteByName(v.Icon);
            Icon.Color = locked ? IconLockedColor : Color.White;
        }
        // Share of the next level's price already owned: 20 crystals of 50 give 0.4. A value of 1
        // or more counts as paid for below.
        Fill = BigInteger.Zero.InverseLerp(v.ResourceTarget, v.ResourceCurrent);
        var complete = Fill >= 1f;
        if (ProgressImage != null)
        {
            // The bar and its track hang on the tile's root, not under FoundRoot, so hiding that
            // root does not hide them and they are switched here. At the maximum level there is
            // nothing left to fill toward.
            var shown = found && !v.IsMaxLevel;
            ProgressImage.GameObject.SetActive(shown);
            ProgressTrack?.SetActive(shown);
            ProgressImage.FillAmount = Fill;
            var sprite = complete ? CompleteSprite : InProgressSprite;
            if (sprite != null) ProgressImage.Sprite = sprite;
            ProgressImage.Color = complete ? CompleteColor : InProgressColor;
        }
        // For example, a found item at level 3 with 60 crystals against a price of 50 shows a full
        // bar in CompleteColor and the upgrade mark with a 3 on it, the current level. At the
        // maximum level both stay hidden however many crystals there are.
        var upgradable = found && complete && !v.IsMaxLevel;
        UpgradeRoot?.SetActive(upgradable);
        if (UpgradeLevelText != null) UpgradeLevelText.Text = v.Level.ToString(CultureInfo.InvariantCulture);
        if (Bubble != null)
        {
            // When both locks hold, the level one is told first. With neither, the token goes back
            // to empty, which also clears the reason left by an earlier draw.
            _bubbleToken = v.IsLockedByLevel ? TooltipLevelToken : v.IsLockedByProgression ? TooltipTextToken : "";
            Bubble.TextToken = _bubbleToken;
            // Only the level text is given a number, the level that unlocks the item.
            if (v.IsLockedByLevel) Bubble.TextParam = v.UnlockLevel;
        }
    }

    protected override void OnDestroy()
    {
        // The tile owns the subject, so the tap stream ends with the tile.
        _clicked.Dispose();
        base.OnDestroy();
    }

    /// <summary>What a tile shows of one item.</summary>
    public sealed class ViewData
    {
        public ItemType Type;
        public LockingState State;
        public int Level;
        public string NameToken = "";
        public string Icon = "";
        /// <summary>
        /// Hides the bar and the upgrade mark whatever the two crystal amounts say.
        /// </summary>
        public bool IsMaxLevel;

        /// <summary>Crystals owned.</summary>
        public BigInteger ResourceCurrent;

        /// <summary>Crystal price of the next level.</summary>
        public BigInteger ResourceTarget;

        /// <summary>
        /// May be true together with IsLockedByProgression; Draw then shows the level reason.
        /// UnlockLevel is read only when this is set.
        /// </summary>
        public bool IsLockedByLevel;
        public int UnlockLevel;
        public bool IsLockedByProgression;
    }

    /// <summary>The tile the game ships.</summary>
    public static ItemElementView Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = TileSize;
        var plate = root.GameObject.AddComponent(new Image { Color = new Color(70, 60, 110), Shape = ImageShape.RoundedRectangle, CornerRadius = 24f });
        // The whole plate is the tap area. The pictures and labels laid over it turn RaycastTarget
        // off so that they do not take its taps.
        var click = root.GameObject.AddComponent(new Button { TargetGraphic = plate });
        var glow = UIFactory.Image(root, "Glow", new Color(255, 240, 150, 110));
        // Negative insets push the glow 6 units out on each side, so a 300 by 380 tile glows over
        // 312 by 392 and neighbours 30 apart keep 18 between their glows.
        glow.RectTransform.Stretch(-GlowReach, -GlowReach, -GlowReach, -GlowReach);
        glow.RaycastTarget = false;
        var icon = UIFactory.Icon(root, "Icon");
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -30f), new Vector2(190f, 190f), new Vector2(0.5f, 1f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Heights from the tile's bottom edge: the bar takes 14 to 44, the level or the new-item
        // label 52 to 88, the name 92 to 136, and the icon starts at 160 (380 - 30 - 190). Moving
        // one means checking the others.
        var name = Text(root, "Name", 30f, Color.White, rt => rt.Place(Anchors.Bottom, new Vector2(0f, 92f), new Vector2(280f, 44f), new Vector2(0.5f, 0f)));
        // One line under the icon: a long name ("Смазанные шестерни") is set smaller rather than broken out of its box.
        if (name.GameObject.GetComponent<Label>() is { } nameLabel)
        {
            nameLabel.Wrap = false;
            nameLabel.BestFit = true;
            nameLabel.MinFontSize = 18f;
            nameLabel.MaxFontSize = 30f;
        }
        var found = Node(root, "Found");
        var level = Text(found, "Level", 28f, new Color(255, 214, 90), rt => rt.Place(Anchors.Bottom, new Vector2(0f, 52f), new Vector2(280f, 36f), new Vector2(0.5f, 0f)));
        level.Token = LevelToken;
        var track = UIFactory.Image(root, "ProgressTrack", UIFactory.TrackColor);
        track.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 14f), new Vector2(250f, 30f), new Vector2(0.5f, 0f));
        track.RaycastTarget = false;
        var progress = UIFactory.Image(track.RectTransform, "Progress", UIFactory.FillColor);
        progress.RectTransform.Stretch(3f, 3f, 3f, 3f);
        // Filled horizontally, so the FillAmount set in Draw cuts the bar by width without
        // resizing it.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;
        var notFound = Node(root, "NotFound");
        var newLabel = Text(notFound, "New", 30f, new Color(255, 240, 150), rt => rt.Place(Anchors.Bottom, new Vector2(0f, 52f), new Vector2(280f, 36f), new Vector2(0.5f, 0f)));
        newLabel.Token = "UINewRune_Label";
        var lockedRoot = Node(root, "Locked");
        var padlock = UIFactory.Image(lockedRoot, "Padlock", Color.White);
        padlock.RectTransform.Place(Anchors.Center, new Vector2(0f, 40f), new Vector2(110f, 110f));
        padlock.SetSpriteByName("hud_lock_icon");
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        // Sits over the plate and takes its own taps; Awake sends them to the same handler as the
        // plate's.
        var upgradeButton = UIFactory.Button(root, "UpgradeButton", "", null, 30f);
        upgradeButton.RectTransform.Place(Anchors.TopRight, new Vector2(-8f, -8f), new Vector2(76f, 76f), new Vector2(1f, 1f));
        if (upgradeButton.TargetGraphic is Image arrowPlate) arrowPlate.Color = new Color(110, 210, 80);
        var upgradeText = UIFactory.Label(upgradeButton.RectTransform, "UpgradeLevel", "", 30f, Color.White);
        upgradeText.RectTransform.Stretch();
        upgradeText.RaycastTarget = false;
        var open = UIFactory.Button(root, "OpenButton", "i", null, 34f);
        open.RectTransform.Place(Anchors.TopLeft, new Vector2(8f, -8f), new Vector2(56f, 56f), new Vector2(0f, 1f));
        if (open.TargetGraphic is Image openPlate) openPlate.Color = new Color(72, 150, 230, 200);
        var bubble = ItemElementBubbleView.Create(root, "Bubble");
        // With the pivot on its bottom edge and an offset of 70, the bubble stands wholly above
        // the tile, outside its bounds. Its Host is left null here.
        bubble.RectTransform.Place(Anchors.Top, new Vector2(0f, 70f), new Vector2(360f, 90f), new Vector2(0.5f, 0f));
        // The initializer runs before AddComponent is called, so the buttons are already in place
        // when Awake looks for them.
        return root.GameObject.AddComponent(new ItemElementView
        {
            NameText = name, Icon = icon, LockedRoot = lockedRoot.GameObject, NotFoundRoot = notFound.GameObject, FoundRoot = found.GameObject, GlowParticle = glow.GameObject,
            Level = level, UpgradeRoot = upgradeButton.GameObject, UpgradeLevelText = upgradeText, ClickButton = click, OpenButton = open,
            UpgradeButton = upgradeButton, ProgressImage = progress, ProgressTrack = track.GameObject, Bubble = bubble,
        });
    }

    /// <summary>
    /// A full-size group: its children anchor against the whole tile, and one SetActive switches
    /// them together.
    /// </summary>
    private static RectTransform Node(RectTransform parent, string name)
    {
        var node = UIFactory.Node(parent, name);
        node.Stretch();
        return node;
    }

    /// <summary>
    /// Returns the locale component, not the label, because Draw works through tokens and
    /// parameters; the label is on the same object for a caller that needs it, as the name does.
    /// The token stays empty until the caller or Draw sets it.
    /// </summary>
    private static UILocale Text(RectTransform parent, string name, float size, Color color, Action<RectTransform> place)
    {
        var label = UIFactory.Label(parent, name, "", size, color);
        label.RaycastTarget = false;
        place(label.RectTransform);
        return label.GameObject.AddComponent(new UILocale { Token = "" });
    }
}
