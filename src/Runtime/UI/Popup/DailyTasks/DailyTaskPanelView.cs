/*
 * Draws one daily task as a panel and reports taps on its claim button. UpdatePanel stores the
 * view data and hands it to Draw, which sets all the visible parts for a given state. When the
 * data asks for a flip, the panel is first drawn as Started and PanelAnimation.Play is called; the
 * clip's half-way event comes back through UpdateView and draws the stored data in its real state.
 * Create builds the node tree, the flip's animator and the component, and UpdatePanel has to
 * follow before the panel shows a task.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Popup.DailyTasks;

/// <summary>
/// One task of the daily tasks list: what to do and how far, the reward and the hammers it pays, and the claim.
/// A task completed since the player last looked is drawn in progress first and flips into its real look.
/// </summary>
public class DailyTaskPanelView : UIBehaviour
{
    /// <summary>
    /// Joined with Suffix to form the description key, so an OpenChests task looks up
    /// "DailyQuest_OpenChests".
    /// </summary>
    public const string DescriptionPrefix = "DailyQuest_";
    public const string ProgressToken = "DailyTasks_Progress";
    public const string HammerAmountToken = "DailyTasks_HammerAmount";
    public const string GetRewardsToken = "DailyTasks_GetRewards";
    public const string BlueSprite = "dailytask_panel_blue";
    public const string GreenSprite = "dailytask_panel_green";
    public const string YellowSprite = "dailytask_panel_yellow";
    public const float Width = 900f;
    public const float Height = 190f;

    private readonly Subject<DailyTaskType> _claimClicked = new();
    /// <summary>
    /// Null until the first UpdatePanel. The flip's event reads it at the moment it fires, so data
    /// that arrived during the wait is what gets drawn.
    /// </summary>
    private DailyTaskPanelViewData? _viewData;

    public UILocale TaskTypeText { get; set; } = null!;
    public UILocale CurrentAndRequirementValueText { get; set; } = null!;
    public GameObject GetRewardsText { get; set; } = null!;
    public GameObject HammerIcon { get; set; } = null!;
    public UILocale HammerRewardAmountText { get; set; } = null!;
    public Button ClaimButton { get; set; } = null!;
    public GameObject CompletedTick { get; set; } = null!;
    public GameObject ProgressBarRoot { get; set; } = null!;
    public Image ProgressBar { get; set; } = null!;
    public Marker? Marker { get; set; }
    public BasicRewardView RewardView { get; set; } = null!;
    public DailyTaskPanelAnimation PanelAnimation { get; set; } = null!;
    public Image Background { get; set; } = null!;
    /// <summary>
    /// Draw tints the background with one of these two colours: the grey once the rewards are
    /// collected, this one in the other states.
    /// </summary>
    public Color DefaultColor { get; set; } = Color.White;
    public Color RewardsCollectedColor { get; set; } = new(170, 170, 170);
    public Sprite? Blue { get; set; }
    public Sprite? Green { get; set; }
    public Sprite? Yellow { get; set; }

    /// <summary>
    /// Before the first UpdatePanel this is the enum's default value, which cannot be told apart
    /// from a real task of that kind.
    /// </summary>
    public DailyTaskType Type => _viewData?.Type ?? default;
    public string HammerRewardAmount => _viewData?.HammerRewardAmountText ?? "";

    /// <summary>The state the panel is drawn in now (the in-progress look while a flip waits).</summary>
    public DailyTaskState DrawnState { get; private set; }

    public Observable<DailyTaskType> ClaimClicked => _claimClicked;
    public Observable<string> InfoButtonClicked => RewardView.InfoButtonClicked;

    /// <summary>
    /// Needs ClaimButton and PanelAnimation to be set already, which is why Create fills them in
    /// the initializer, before the component is added.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        ClaimButton.OnClick.AddListener(OnClaim);
        PanelAnimation.UpdateView.Subscribe(this, static (_, p) =>
        {
            // The clip raises this while the panel is folded almost flat, so the change from the
            // Started look to the real one is hardly seen.
            if (p._viewData != null) p.Draw(p._viewData, p._viewData.TaskState);
        }).RegisterTo(DestroyCancellationToken);
    }

    private void OnClaim()
    {
        // Only announces the task's kind. The panel keeps its look until the subscriber answers
        // with another UpdatePanel, and a click before any data is ignored.
        if (_viewData != null) _claimClicked.OnNext(_viewData.Type);
    }

    public void UpdatePanel(DailyTaskPanelViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Stored before the flip starts, because the event that ends the Started look takes its
        // data from this field.
        _viewData = data;
        if (data.PlayFlipAnimation)
        {
            // Only the state is held back: the numbers come from the new data, so a task finished
            // at 5 of 5 waits with a full bar and the text for 5 and 5.
            Draw(data, DailyTaskState.Started);
            PanelAnimation.Play();
        }
        else
        {
            // A flip that is already waiting is not cancelled by this; it still plays and then
            // redraws the same stored data.
            Draw(data, data.TaskState);
        }
    }

    /// <summary>
    /// Takes its look from the state argument and not from data.TaskState, since the two differ
    /// while a flip waits. A state that is none of the three tested below gets the blue panel with
    /// description and reward, but no bar, tick or claim.
    /// </summary>
    private void Draw(DailyTaskPanelViewData data, DailyTaskState state)
    {
        DrawnState = state;
        var completed = state == DailyTaskState.Completed;
        var started = state == DailyTaskState.Started;
        var collected = state == DailyTaskState.AllRewardsCollected;
        // Depends on completion alone. A completed task whose reward cannot be claimed, drawn
        // yellow, still takes taps and still raises ClaimClicked.
        ClaimButton.Interactable = completed;
        // The description and the "get rewards" text share the left side of the panel, so
        // completion hides the one and shows the other.
        TaskTypeText.GameObject.SetActive(!completed);
        TaskTypeText.SetNewToken(DescriptionPrefix + Suffix(data.Type));
        HammerRewardAmountText.SetParams(data.HammerRewardAmountText);
        ProgressBarRoot.SetActive(started);
        // Progress 3 of 10 fills 0.3 of the bar. The share is not capped here, so 12 of 10 gives
        // 1.2.
        ProgressBar.FillAmount = Fill(data.CurrentValue, data.RequirementValue);
        CurrentAndRequirementValueText.GameObject.SetActive(started);
        CurrentAndRequirementValueText.SetParams(data.CurrentValue, data.RequirementValue);
        GetRewardsText.SetActive(completed);
        CompletedTick.SetActive(collected);
        RewardView.Value = data.Reward;
        // Once the rewards are collected, the reward and the hammer icon with its amount give way
        // to the tick.
        RewardView.GameObject.SetActive(!collected);
        HammerIcon.SetActive(!collected);
        // Reads as two nested choices: completed and claimable is green, completed but not
        // claimable is yellow, and started or collected are both blue, told apart by the tint on
        // the next line.
        Background.Sprite = completed ? data.CanClaimReward ? Green : Yellow : Blue;
        Background.Color = collected ? RewardsCollectedColor : DefaultColor;
        // The marker is the one optional part; a panel built without it draws everything else as
        // usual.
        if (Marker != null) Marker.Value = new Marker.ViewData { IsVisible = completed, Color = MarkerColor.Red, Icon = MarkerIcon.Exclamation };
    }

    /// <summary>Progress as a share of the requirement; a task that requires nothing is drawn full.</summary>
    public static float Fill(int current, int requirement) => requirement == 0 ? 1f : (float)current / requirement;

    /// <summary>The end of the task's description key; an unknown kind is reported and named by its value.</summary>
    public static string Suffix(DailyTaskType type)
    {
        switch (type)
        {
            // A new task kind has to be added to this list as well as to the enum, otherwise its
            // panel logs an error at every draw.
            case DailyTaskType.GetWorkers:
            case DailyTaskType.OpenChests:
            case DailyTaskType.UseDynamites:
            case DailyTaskType.MergeWorkers:
            case DailyTaskType.EnterGame:
            case DailyTaskType.GetJettons:
            case DailyTaskType.BreakStorageBlocks:
            case DailyTaskType.OpenMysteryBarrels:
            case DailyTaskType.ActivateLabs:
            case DailyTaskType.BreakObstacles:
                return type.ToString();
            default:
                // The key is still built, so the panel goes on drawing. A value without an enum
                // name, such as 99, gives "DailyQuest_99".
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected task type provided. {0}", type));
                return type.ToString();
        }
    }

    protected override void OnDestroy()
    {
        // Undoes the listener added in Awake before the subject is disposed, so that a late click
        // cannot reach a disposed subject.
        ClaimButton.OnClick.RemoveListener(OnClaim);
        _claimClicked.Dispose();
        base.OnDestroy();
    }

    public static DailyTaskPanelView Create(RectTransform parent)
    {
        var node = UIFactory.Node(parent, nameof(DailyTaskPanelView));
        node.SizeDelta = new Vector2(Width, Height);
        // Null when there is no addressables service; the tree is still built, and the icons and
        // the three panel backgrounds then have no sprite.
        var sprites = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull;
        // The claim button is the whole panel: its picture is the panel's background.
        var claim = UIFactory.Button(node, "ClaimButton", "", null, 36f);
        // Fills the node except for a 4-unit margin. The texts and icons laid over it turn
        // RaycastTarget off so that a tap on them still reaches this button.
        claim.RectTransform.Stretch(4f, 4f, 4f, 4f);
        // The cast throws if the factory gives the button a target graphic that is not an Image,
        // because Draw needs one to swap sprites on.
        var background = (Image)claim.TargetGraphic!;
        background.Color = Color.White;
        background.Type = ImageType.Sliced;

        var description = UIFactory.Label(node, "TaskType", "", 40f, Color.White);
        description.RectTransform.Place(Anchors.TopLeft, new Vector2(30f, -22f), new Vector2(520f, 80f), Vector2.UnitY);
        description.Alignment = TextAnchor.MiddleLeft;
        description.Wrap = true;
        description.BestFit = true;
        description.MinFontSize = 20f;
        description.MaxFontSize = 40f;
        description.OutlineWidth = 0.08f;
        description.RaycastTarget = false;
        // Starts without a key; Draw sets it from the task's kind.
        var taskType = description.GameObject.AddComponent(new UILocale());

        var bar = UIFactory.Image(node, "ProgressBarRoot", new Color(30, 40, 70, 200));
        bar.Shape = ImageShape.RoundedRectangle;
        bar.CornerRadius = 18f;
        bar.RaycastTarget = false;
        bar.RectTransform.Place(Anchors.BottomLeft, new Vector2(30f, 30f), new Vector2(520f, 48f), Vector2.Zero);
        var fill = UIFactory.Image(bar.RectTransform, "ProgressBar", new Color(110, 210, 90));
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        // FillAmount, which Draw sets, takes effect only on an image of the Filled type.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var progressLabel = UIFactory.Label(bar.RectTransform, "Progress", "", 34f, Color.White);
        progressLabel.RectTransform.Stretch();
        progressLabel.OutlineWidth = 0.1f;
        progressLabel.RaycastTarget = false;
        // The key is fixed here, while Draw supplies its two parameters, the current and the
        // required value.
        var progress = progressLabel.GameObject.AddComponent(new UILocale { Token = ProgressToken });

        var getRewards = UIFactory.Label(node, "GetRewards", "", 46f, Color.White);
        getRewards.RectTransform.Place(Anchors.Left, new Vector2(30f, 0f), new Vector2(520f, 110f), new Vector2(0f, 0.5f));
        getRewards.Alignment = TextAnchor.MiddleLeft;
        getRewards.FontStyle = FontStyle.Bold;
        getRewards.OutlineWidth = 0.1f;
        getRewards.RaycastTarget = false;
        getRewards.GameObject.AddComponent(new UILocale { Token = GetRewardsToken });

        var tick = UIFactory.Image(node, "CompletedTick", Color.White, sprites?.GetSpriteByKey("marker_icon_check"));
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        tick.RectTransform.Place(Anchors.Right, new Vector2(-120f, 0f), new Vector2(110f, 110f));

        var hammer = UIFactory.Image(node, "HammerIcon", Color.White, sprites?.GetSpriteByKey("hammerIcon"));
        hammer.PreserveAspect = true;
        hammer.RaycastTarget = false;
        hammer.RectTransform.Place(Anchors.Right, new Vector2(-70f, 10f), new Vector2(90f, 90f));
        var hammerLabel = UIFactory.Label(hammer.RectTransform, "HammerAmount", "", 36f, Color.White);
        hammerLabel.RectTransform.Place(Anchors.Bottom, new Vector2(0f, -30f), new Vector2(120f, 50f));
        hammerLabel.FontStyle = FontStyle.Bold;
        hammerLabel.OutlineWidth = 0.12f;
        hammerLabel.RaycastTarget = false;
        var hammerAmount = hammerLabel.GameObject.AddComponent(new UILocale { Token = HammerAmountToken });

        var reward = JettonsShop.JettonsShopRewardViewTemplate.Create(node, 140f, 36f);
        // Unlike the plain icons it keeps its own input, since its info button is passed on
        // through InfoButtonClicked.
        reward.RectTransform.Place(Anchors.Right, new Vector2(-230f, 0f), new Vector2(140f, 140f));

        var marker = Marker.Create(node, "Marker", MarkerSprites.FromContent(), 56f);
        // With the pivot in its own top right corner, the offset of 6 lets the marker stick out of
        // the panel by 6 units up and to the right.
        marker.RectTransform.Place(Anchors.TopRight, new Vector2(6f, 6f), new Vector2(56f, 56f), Vector2.One);

        // The controller must hold a state named DailyTaskPanelAnimation.FlipState, because Play
        // looks it up by that name.
        var animator = node.GameObject.AddComponent(new Animator { Controller = FlipController() });
        var animation = node.GameObject.AddComponent(new DailyTaskPanelAnimation { Animator = animator });
        return TemplateFields.Filled(node.GameObject.AddComponent(new DailyTaskPanelView
        {
            TaskTypeText = taskType, CurrentAndRequirementValueText = progress, GetRewardsText = getRewards.GameObject, HammerIcon = hammer.GameObject,
            HammerRewardAmountText = hammerAmount, ClaimButton = claim, CompletedTick = tick.GameObject, ProgressBarRoot = bar.GameObject, ProgressBar = fill,
            Marker = marker, RewardView = reward, PanelAnimation = animation, Background = background,
            Blue = sprites?.GetSpriteByKey(BlueSprite), Green = sprites?.GetSpriteByKey(GreenSprite), Yellow = sprites?.GetSpriteByKey(YellowSprite),
        }));
    }

    // The panel folds flat, takes its real look while edge-on, and unfolds.
    private static AnimatorController FlipController()
    {
        // In seconds. The event comes at 0.25, so with the default start delay of 0.4 the real
        // look appears about 0.65 seconds after UpdatePanel.
        const float length = 0.5f;
        var flip = new AnimationClip(DailyTaskPanelAnimation.FlipState, length)
            .AddScaleKey(0f, Vector3.One).AddScaleKey(length * 0.5f, new Vector3(1f, 0.05f, 1f)).AddScaleKey(length, Vector3.One)
            .Event(length * 0.5f, nameof(DailyTaskPanelAnimation.OnUpdateViewAnimationEvent));
        var controller = new AnimatorController();
        var layer = controller.Layer("Base");
        layer.State("Idle", null);
        // There is no transition back to Idle; the clip's last key returns the scale to one, so
        // the panel is left at its normal size.
        layer.State(DailyTaskPanelAnimation.FlipState, flip);
        return controller;
    }
}
