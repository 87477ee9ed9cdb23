/*
 * Builds and fills the popup that offers to unlock the zone behind a gate. Create makes the child
 * views and stores them in properties, and ZoneUnlockPopupController then sets Value, whose Apply
 * spreads the data over them and remembers the gate. That gate is the state shared with the unlock
 * button: PopupAwake attaches a handler that sends it out through UnlockStream and then closes the
 * popup. The unlocking itself is left to the stream's subscriber.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// The zone unlock popup view: the next zone's chest and the step of each zone bonus, and either the unlock
/// button (the gate is mined and the shafts above work) or the hint that the gate must be mined first.
/// </summary>
public class ZoneUnlockPopupProvider : BasePopupProvider
{
    private readonly Subject<Gate> _unlockStream = new();
    /// <summary>
    /// Null until the first Apply; set again by each later one.
    /// </summary>
    private Gate? _gate;

    /// <summary>What the popup shows, made anew for each show.</summary>
    public sealed class ViewData
    {
        /// <summary>
        /// Required, as the unlock tap has nothing to send without a gate; the other fields have
        /// defaults, and a default bonus line is hidden.
        /// </summary>
        public required Gate Gate;
        public ChestUiView.ViewData Chest = new();
        /// <summary>
        /// Picks between the two endings of the popup: true shows the unlock button, false the
        /// hint.
        /// </summary>
        public bool IsGateCanBeActivated;
        /// <summary>
        /// Null leaves the popup without a gate model, as when the controller finds no template.
        /// </summary>
        public Func<GameObject>? GateModel;
        public ZoneUnlockBonusView.ViewData ShaftBonus = new();
        public ZoneUnlockBonusView.ViewData BuyWorkerDiscount = new();
        public ZoneUnlockBonusView.ViewData FreeWorkerTimeBonus = new();
        public ZoneUnlockBonusView.ViewData WorkerLimitBonus = new();
        public ZoneUnlockBonusView.ViewData MysteryBarrelGoldBonus = new();
        public ZoneUnlockBonusView.ViewData RockGoldBonus = new();
        public ZoneUnlockBonusView.ViewData ShaftSpeedBonus = new();
        public ZoneUnlockBonusView.ViewData CriticalHitChanceBonus = new();
        public ZoneUnlockBonusView.ViewData CriticalHitDamageBonus = new();
    }

    /// <summary>
    /// The child views are nullable and Apply skips those that are missing, so a view with only
    /// some of them can still take data.
    /// </summary>
    public Button? UnlockButton { get; set; }
    public ChestUiView? ChestView { get; set; }
    public GameObject? Hint { get; set; }
    public UILocale? ChestName { get; set; }
    public Custom3dModel? GateModel { get; set; }
    public ZoneUnlockBonusView? ShaftBonus { get; set; }
    public ZoneUnlockBonusView? BuyWorkerDiscount { get; set; }
    public ZoneUnlockBonusView? FreeWorkerTimeBonus { get; set; }
    public ZoneUnlockBonusView? WorkerLimitBonus { get; set; }
    public ZoneUnlockBonusView? MysteryBarrelGoldBonus { get; set; }
    public ZoneUnlockBonusView? RockGoldBonus { get; set; }
    public ZoneUnlockBonusView? ShaftSpeedBonus { get; set; }
    public ZoneUnlockBonusView? CriticalHitChanceBonus { get; set; }
    public ZoneUnlockBonusView? CriticalHitDamageBonus { get; set; }

    /// <summary>The gate of the last view data, on every click of the unlock button.</summary>
    public Observable<Gate> UnlockStream => _unlockStream;

    /// <summary>The gate of the last view data.</summary>
    public Gate? Gate => _gate;

    /// <summary>
    /// Write-only: what was applied can be read back only as Gate.
    /// </summary>
    public ViewData Value
    {
        set => Apply(value);
    }

    /// <summary>Presses the unlock button from code, as a tap does.</summary>
    public void Unlock() => UnlockButton?.OnClick.Invoke();

    private void Apply(ViewData data)
    {
        _gate = data.Gate;
        if (ChestView != null) ChestView.Value = data.Chest;
        // The name is read from the chest config inside the chest's view data, so it changes
        // together with the chest shown above it.
        if (ChestName != null) ChestName.SetNewToken(data.Chest.ChestConfig.ChestNameToken);
        if (GateModel != null) GateModel.Model = data.GateModel;
        // Hint and button get opposite states from one flag, so with both assigned exactly one of
        // them is active.
        Hint?.SetActive(!data.IsGateCanBeActivated);
        UnlockButton?.GameObject.SetActive(data.IsGateCanBeActivated);
        Set(ShaftBonus, data.ShaftBonus);
        Set(BuyWorkerDiscount, data.BuyWorkerDiscount);
        Set(FreeWorkerTimeBonus, data.FreeWorkerTimeBonus);
        Set(WorkerLimitBonus, data.WorkerLimitBonus);
        Set(MysteryBarrelGoldBonus, data.MysteryBarrelGoldBonus);
        Set(RockGoldBonus, data.RockGoldBonus);
        Set(ShaftSpeedBonus, data.ShaftSpeedBonus);
        Set(CriticalHitChanceBonus, data.CriticalHitChanceBonus);
        Set(CriticalHitDamageBonus, data.CriticalHitDamageBonus);
    }

    /// <summary>
    /// Passes the data on even for a hidden line, because ZoneUnlockBonusView switches its own
    /// object on or off from IsVisible.
    /// </summary>
    private static void Set(ZoneUnlockBonusView? view, ZoneUnlockBonusView.ViewData data)
    {
        if (view != null) view.Value = data;
    }

    protected override void PopupAwake()
    {
        // The popup's own answer to a tap is to close; the opener starts the unlock from the same tap.
        UnlockButton?.OnClick.AddListener(() =>
        {
            // The gate goes out before Close because the controller drops its UnlockStream
            // subscription once CloseStream fires; the other order could lose the tap. Before the
            // first Apply there is no gate, so a tap only closes the popup.
            if (_gate != null) _unlockStream.OnNext(_gate);
            Close();
        });
    }

    protected override void OnDestroy()
    {
        // The view owns the subject, so the stream ends with the popup object.
        _unlockStream.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Child views are created from the panel down, and SetUp comes last, once the close cross and
    /// the panel it receives exist.
    /// </summary>
    [ViewTemplate]

    public static ZoneUnlockPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ZoneUnlockPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new ZoneUnlockPopupProvider());
        var panel = SystemPopupLayout.Build(root, "GateUnlockPopup_Title", 1500f);
        var model = ModelView.Create(panel, "GateModel", new Vector2(260f, 260f));
        model.RectTransform.Place(Anchors.TopLeft, new Vector2(40f, -150f), new Vector2(260f, 260f), new Vector2(0f, 1f));
        // The component sits on the model view's object but puts its model under the Stage, which
        // is passed as Root.
        view.GateModel = model.GameObject.AddComponent(new Custom3dModel { Root = model.Stage });
        view.ChestName = SystemPopupLayout.Line(panel, "ChestName", UILocale.DefaultToken, new Vector2(130f, -170f), 48f, SystemPopupLayout.Title, 560f);
        view.ChestView = ChestUiViewTemplate.Create(panel, "Chest", new Vector2(130f, -240f), new Vector2(600f, 640f));
        var bonuses = UIFactory.Node(panel, "Bonuses");
        bonuses.Place(Anchors.Top, new Vector2(0f, -900f), new Vector2(840f, 400f), new Vector2(0.5f, 1f));
        var list = bonuses.GameObject.AddComponent(new Engine.UI.Layout.VerticalLayoutGroup { Spacing = 4f });
        // Lines keep the height of 40 set in Bonus. With spacing 4, all nine take 9 * 40 + 8 * 4 =
        // 392 of the node's 400, so a tenth line needs a higher node or smaller rows.
        list.ChildControlHeight = false;
        // The order of these calls is the order of the lines in the list; the last argument is the
        // caption's localisation key.
        view.ShaftBonus = Bonus(bonuses, "ShaftBonus", "GateUnlockPopup_ShaftBonus");
        view.BuyWorkerDiscount = Bonus(bonuses, "BuyWorkerDiscount", "GateUnlockPopup_BuyWorkerDiscount");
        view.FreeWorkerTimeBonus = Bonus(bonuses, "FreeWorkerTimeBonus", "GateUnlockPopup_FreeWorkerTimeBonus");
        view.WorkerLimitBonus = Bonus(bonuses, "WorkerLimitBonus", "GateUnlockPopup_WorkerLimitBonus");
        view.MysteryBarrelGoldBonus = Bonus(bonuses, "MysteryBarrelGoldBonus", "GateUnlockPopup_MysteryBarrelGoldBonus");
        view.RockGoldBonus = Bonus(bonuses, "RockGoldBonus", "GateUnlockPopup_RockGoldBonus");
        view.ShaftSpeedBonus = Bonus(bonuses, "ShaftSpeedBonus", "GateUnlockPopup_ShaftSpeedBonus");
        view.CriticalHitChanceBonus = Bonus(bonuses, "CriticalHitChanceBonus", "GateUnlockPopup_CriticalHitChanceBonus");
        view.CriticalHitDamageBonus = Bonus(bonuses, "CriticalHitDamageBonus", "GateUnlockPopup_CriticalHitDamageBonus");
        // Only the GameObject is kept, as Apply just switches the hint on and off and its text
        // stays the same.
        view.Hint = SystemPopupLayout.Line(panel, "Hint", "GateUnlockPopup_Hint", new Vector2(0f, -1340f), 44f).GameObject;
        view.UnlockButton = SystemPopupLayout.Button(panel, "UnlockButton", "GateUnlockPopup_Unlock", 50f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }

    // A caption and the bonus text on one line.
    private static ZoneUnlockBonusView Bonus(RectTransform parent, string name, string captionToken)
    {
        var line = UIFactory.Node(parent, name);
        // The width of 840 is shared out in full: 600 for the caption from the left and 240 for
        // the bonus text from the right, so widening one means narrowing the other.
        line.SizeDelta = new Vector2(840f, 40f);
        var caption = UIFactory.Label(line, "Caption", "", 34f);
        caption.RectTransform.Place(Anchors.Left, Vector2.Zero, new Vector2(600f, 40f), new Vector2(0f, 0.5f));
        caption.Alignment = TextAnchor.MiddleLeft;
        // The caption's label is created empty and gets its text through this token.
        caption.GameObject.AddComponent(new UILocale { Token = captionToken });
        // No UILocale here: the controller sends a finished string, already localised where
        // needed, and ZoneUnlockBonusView writes it straight into the label.
        var text = UIFactory.Label(line, "Bonus", "", 34f, new Color(140, 230, 110));
        text.RectTransform.Place(Anchors.Right, Vector2.Zero, new Vector2(240f, 40f), new Vector2(1f, 0.5f));
        text.Alignment = TextAnchor.MiddleRight;
        return line.GameObject.AddComponent(new ZoneUnlockBonusView { Text = text });
    }
}
