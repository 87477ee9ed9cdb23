/*
 * Shows the portal's model, the reward chest and one row per coming reward on top of what the
 * bulldozer start popup shows. Create passes Content to the inherited Build, and Content makes the
 * child views and stores them in the properties. PortalOpenPopupController then sets Value, which
 * runs Apply: the base part first, then the portal's own fields. Apply also keeps the chest
 * config, which a click on the info button sends out through ChestInfoClick. Child views that were
 * not assigned are skipped.
 */
using Runtime.UI.Popup.BulldozerPopup_;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// The portal popup view: the level-end popup with the portal's model, the level's reward chest with its info
/// button and the lines of what the next levels bring.
/// </summary>
public class PortalOpenPopupProvider : BulldozerStartPopup
{
    private readonly Subject<ChestConfig> _chestInfoClick = new();
    private ChestConfig? _chestConfig;

    /// <summary>The whole view data: the level part and the portal's own fields.</summary>
    public new sealed class ViewData : BulldozerStartPopup.ViewData
    {
        /// <summary>
        /// A factory, so the model is made only when it is called; null when the controller finds
        /// no portal template.
        /// </summary>
        public Func<GameObject>? PortalModel;
        public ChestConfig ChestReward = new();
        public List<PortalRewardView.ViewData> RegularRewards = new();
    }

    public Custom3dModel? PortalModel { get; set; }
    public RectTransform? RewardsRoot { get; set; }
    public ChestThirdDRender? Chest { get; set; }
    public UILocale? ChestName { get; set; }
    public Button? ChestInfoButton { get; set; }

    /// <summary>Makes one reward line; each call a new one.</summary>
    public Func<PortalRewardView>? RewardTemplate { get; set; }

    /// <summary>The chest shown, on each click of its info button.</summary>
    public Observable<ChestConfig> ChestInfoClick => _chestInfoClick;

    /// <summary>The chest of the last view data.</summary>
    public ChestConfig? ChestConfig => _chestConfig;

    /// <summary>
    /// Hides the base property to take the derived data type; the setter still ends in the virtual
    /// Apply.
    /// </summary>
    public new ViewData Value
    {
        set => Apply(value);
    }

    protected override void Apply(BulldozerStartPopup.ViewData data)
    {
        base.Apply(data);
        // Plain bulldozer data carries no portal fields, so only the base part is applied and the
        // model, chest and rows stay as they were.
        if (data is not ViewData portal) return;
        if (PortalModel != null) PortalModel.Model = portal.PortalModel;
        _chestConfig = portal.ChestReward;
        if (Chest != null) Chest.ChestType = portal.ChestReward.Type;
        ChestName?.SetNewToken(portal.ChestReward.ChestNameToken);
        // Rows need both the factory and a parent: RewardTemplate yields a row without one, so
        // each is put under RewardsRoot before it gets its data.
        if (RewardTemplate == null || RewardsRoot == null) return;
        foreach (var line in portal.RegularRewards)
        {
            var view = RewardTemplate();
            view.RectTransform.SetParent(RewardsRoot);
            view.Value = line;
        }
    }

    protected override void PopupAwake()
    {
        base.PopupAwake();
        // The handler reads _chestConfig at click time, so it can be attached before any data
        // arrives; a click before the first Apply sends nothing.
        ChestInfoButton?.OnClick.AddListener(() =>
        {
            if (_chestConfig != null) _chestInfoClick.OnNext(_chestConfig);
        });
    }

    protected override void OnDestroy()
    {
        _chestInfoClick.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static new PortalOpenPopupProvider Create() => Build(new PortalOpenPopupProvider(), nameof(PortalOpenPopupProvider), 1400f, Content);

    private static void Content(PortalOpenPopupProvider view, RectTransform panel)
    {
        var portal = ModelView.Create(panel, "PortalModel", new Vector2(300f, 300f));
        portal.RectTransform.Place(Anchors.TopLeft, new Vector2(40f, -150f), new Vector2(300f, 300f), new Vector2(0f, 1f));
        view.PortalModel = portal.GameObject.AddComponent(new Custom3dModel { Root = portal.Stage });
        var chest = ModelView.Create(panel, "ChestModel", new Vector2(320f, 320f));
        chest.RectTransform.Place(Anchors.TopRight, new Vector2(-60f, -150f), new Vector2(320f, 320f), new Vector2(1f, 1f));
        view.Chest = chest.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = chest.Stage });
        view.ChestName = SystemPopupLayout.Line(panel, "ChestName", UILocale.DefaultToken, new Vector2(200f, -480f), 44f, SystemPopupLayout.Title, 440f);
        var info = UIFactory.Button(panel, "ChestInfoButton", "i", null, 48f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(-40f, -150f), new Vector2(90f, 90f), new Vector2(1f, 1f));
        view.ChestInfoButton = info;
        var rewards = UIFactory.Node(panel, "Rewards");
        rewards.Place(Anchors.Top, new Vector2(0f, -580f), new Vector2(820f, 460f), new Vector2(0.5f, 1f));
        var list = rewards.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 10f });
        // Rows keep the height of 100 that RewardLine gives them. With spacing 10, four rows take
        // 4 * 100 + 3 * 10 = 430 of the node's 460.
        list.ChildControlHeight = false;
        view.RewardsRoot = rewards;
        view.RewardTemplate = RewardLine;
    }

    private static PortalRewardView RewardLine()
    {
        var line = RectTransform.Create(nameof(PortalRewardView));
        line.SizeDelta = new Vector2(820f, 100f);
        var icon = UIFactory.Icon(line, "Icon");
        icon.RectTransform.Place(Anchors.Left, Vector2.Zero, new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The label starts empty: its text comes from the UILocale added below, once
        // PortalRewardView.Value sets the token. It begins at 120, right of the 96 wide icon, and
        // ends at 120 + 700 = 820, the row's width.
        var text = UIFactory.Label(line, "Text", "", 40f);
        text.RectTransform.Place(Anchors.Left, new Vector2(120f, 0f), new Vector2(700f, 96f), new Vector2(0f, 0.5f));
        text.Alignment = Engine.UI.TextAnchor.MiddleLeft;
        text.Wrap = true;
        text.MinFontSize = 16f;
        return line.GameObject.AddComponent(new PortalRewardView { Icon = icon, Text = text.GameObject.AddComponent(new UILocale()) });
    }
}
