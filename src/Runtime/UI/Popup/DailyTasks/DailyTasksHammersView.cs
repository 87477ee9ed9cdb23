/*
 * Shows the week's hammer progress and rewards, and opens the week reward's bubble. Setting Value
 * redraws everything from one ViewData and keeps it; AnimateProgressBar later starts from that
 * kept data and moves only the bar, its text and the icon, until the next Value sets the exact
 * figures. The bubble has its own path: a click toggles it, and Update feeds an OutsidePressWatch
 * that closes it on a press outside. SetDependencies has to supply the UI camera before such a
 * press can count.
 */
namespace Runtime.UI.Popup.DailyTasks;

/// <summary>
/// The hammers bar of the daily tasks popup: hammers towards the current step and its reward, how many of the
/// week's seven rewards are behind the player, a lock when the reached reward cannot be claimed in this world,
/// and, on a tap of the hammers button, the week reward's bubble.
/// </summary>
public class DailyTasksHammersView : UIBehaviour
{
    public const int WeekRewardsCount = 7;
    public const string GetHammerTrigger = "GetHammer";
    public const string HammersProgressToken = "DailyTasks_HammersProgress";
    public const string RewardsProgressToken = "DailyTasks_RewardsProgress";
    public const string LockedToken = "DailyTasks_RewardLocked";

    /// <summary>
    /// Null until Value is first set; AnimateProgressBar does nothing before that.
    /// </summary>
    private ViewData? _viewData;
    private UICamera? _uiCamera;
    private OutsidePressWatch? _clickOutsideSubscription;

    public Button HammersButton { get; set; } = null!;
    public RectTransform HammersIconTransform { get; set; } = null!;
    public Animator? HammersIconAnimation { get; set; }
    public UILocale HammersProgress { get; set; } = null!;
    public UILocale RewardsProgress { get; set; } = null!;
    public Image HammersProgressBar { get; set; } = null!;
    public BasicRewardView RewardView { get; set; } = null!;
    public DailyTasksWeekRewardBubbleView WeekRewardBubble { get; set; } = null!;
    public GameObject WeekRewardClaimedIcon { get; set; } = null!;
    public GameObject BubbleRoot { get; set; } = null!;
    public float ProgressBarAnimationDuration { get; set; } = 1f;

    public bool IsWeekBubbleOpen => WeekRewardBubble.GameObject.ActiveSelf;

    public Vector3 HammersIconPosition => CanvasPoint.Sync(HammersIconTransform).Position;

    /// <summary>
    /// Joins the info taps of the step's reward and of the week bubble, so one subscription serves
    /// both.
    /// </summary>
    public Observable<string> InfoButtonClick => RewardView.InfoButtonClicked.Merge(WeekRewardBubble.InfoButtonClick);

    public ViewData? Value
    {
        get => _viewData;
        set
        {
            // Checked first, so a null value throws with the old picture left untouched.
            ArgumentNullException.ThrowIfNull(value);
            // The step index wraps by week: index 2 shows 2 of 7, and index 9 also shows 2. Index
            // 7 wraps to 0, so a finished week needs WeekRewardClaimed to show 7 of 7.
            var rewardsShown = value.WeekRewardClaimed ? WeekRewardsCount : value.DayIndex % WeekRewardsCount;
            HammersProgress.SetParams(value.DayProgress.X, value.DayProgress.Y);
            RewardsProgress.SetParams(rewardsShown, WeekRewardsCount);
            RewardView.Value = value.DayReward;
            // Sets the bar at once, without animation: 15 hammers of 20 fill 0.75 of it.
            HammersProgressBar.FillAmount = Share(value.DayProgress.X, value.DayProgress.Y);
            WeekRewardBubble.Value = value.WeekRewardBubble;
            BubbleRoot.SetActive(value.IsRewardLocked);
            _viewData = value;
            // The reward and the check sit in the same place, so exactly one of the two is shown.
            RewardView.GameObject.SetActive(!value.WeekRewardClaimed);
            WeekRewardClaimedIcon.SetActive(value.WeekRewardClaimed);
        }
    }

    /// <summary>Hammers as a share of a threshold; a step that needs no hammers is drawn full.</summary>
    public static float Share(float hammers, int threshold) => threshold == 0 ? 1f : hammers / threshold;

    public void SetDependencies(UICamera? uiCamera) => _uiCamera = uiCamera;

    protected override void Awake()
    {
        base.Awake();
        // Hidden here so that the first tap on the hammers button opens it.
        WeekRewardBubble.GameObject.SetActive(false);
        HammersButton.OnClick.AsObservable(DestroyCancellationToken).Subscribe(this, static (_, v) => v.ToggleWeekBubble());
    }

    private void ToggleWeekBubble()
    {
        var open = !IsWeekBubbleOpen;
        WeekRewardBubble.GameObject.SetActive(open);
        // The old watch goes whichever way the bubble turns, so an earlier opening cannot close a
        // later one.
        _clickOutsideSubscription?.Dispose();
        _clickOutsideSubscription = null;
        if (!open) return;
        // Gets the pointer's present state, the test for outside, and the action that closes the
        // bubble. The test reads the camera at each call, so a camera set after opening still
        // counts.
        _clickOutsideSubscription = new OutsidePressWatch(GameObject.Loop?.Input.IsPointerDown ?? false, IsOutsideWeekBubble,
            () => WeekRewardBubble.GameObject.SetActive(false));
    }

    /// <summary>Whether a press lies outside the week bubble; without the UI camera the press cannot be placed and does not count.</summary>
    public bool IsOutsideWeekBubble(Vector2 screen)
    {
        // Answering false keeps the bubble open; the hammers button can still toggle it.
        if (_uiCamera == null) return false;
        var rect = WeekRewardBubble.RectTransform;
        return OutsidePressWatch.IsOutside(rect, rect.ScreenToLocal(screen));
    }

    protected override void Update()
    {
        base.Update();
        if (_clickOutsideSubscription is not { IsActive: true } watch || GameObject.Loop?.Input is not { } input) return;
        // The watch has done its work once Check returns true; dropping it stops the checks until
        // the bubble is opened again.
        if (watch.Check(input.IsPointerDown, input.PointerPosition)) _clickOutsideSubscription = null;
    }

    /// <summary>
    /// Fills the bar from where it stands to the claimed hammers on top of the last drawn progress; the text may
    /// pass the threshold on the way, the next redraw caps it again.
    /// </summary>
    public void AnimateProgressBar(float hammersAmount)
    {
        // Before the first Value there is no threshold to measure against, so neither the bar nor
        // the icon moves.
        if (_viewData is not { } data) return;
        var threshold = data.DayProgress.Y;
        // Counts from the progress in the last Value, not from an earlier animation. With 8 of 10
        // drawn and 5 claimed the target is 1.3, and the text ends at about 13.
        var target = Share(data.DayProgress.X + hammersAmount, threshold);
        // The tween runs on this local copy, which starts at the present fill, so the bar moves on
        // without a jump.
        var value = HammersProgressBar.FillAmount;
        Tween.To(() => value, v =>
        {
            value = v;
            // The cast drops the fraction: a threshold of 10 at a share of 0.55 shows 5. A
            // threshold of 0 shows 0 throughout.
            HammersProgress.SetParams((int)(threshold * v), threshold);
            if (!HammersProgressBar.Destroyed) HammersProgressBar.FillAmount = v;
        }, target, ProgressBarAnimationDuration).SetLink(GameObject);
        // Starts the icon's bounce alongside the bar; the name must match the trigger given to
        // BounceController in Create.
        HammersIconAnimation?.SetTrigger(GetHammerTrigger);
    }

    protected override void OnDestroy()
    {
        _clickOutsideSubscription?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// One complete picture of the bar. Its properties are set at creation, so a change is shown by
    /// assigning a new instance to Value.
    /// </summary>
    public sealed class ViewData
    {
        /// <summary>Index of the current hammer step in the week.</summary>
        public int DayIndex { get; init; }

        /// <summary>Hammers towards the step (at most the threshold), and the step's threshold.</summary>
        public (int X, int Y) DayProgress { get; init; }

        public RewardViewInfoService.ViewData DayReward { get; init; }
        /// <summary>
        /// Defaults to an empty instance, so a caller that leaves it out does not hand null to the
        /// bubble.
        /// </summary>
        public DailyTasksWeekRewardBubbleView.ViewData WeekRewardBubble { get; init; } = new();
        /// <summary>
        /// Shows the lock bubble and nothing else; the reward stays visible beside it.
        /// </summary>
        public bool IsRewardLocked { get; init; }
        /// <summary>
        /// Overrides DayIndex in the rewards count and puts the check in the reward's place.
        /// </summary>
        public bool WeekRewardClaimed { get; init; }
    }

    public static DailyTasksHammersView Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, nameof(DailyTasksHammersView));
        root.SizeDelta = new Vector2(900f, 200f);
        var back = UIFactory.Image(root, "Back", new Color(60, 46, 90));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 24f;
        back.RaycastTarget = false;
        back.RectTransform.Stretch();

        var button = UIFactory.Button(root, "HammersButton", "", null, 30f);
        button.RectTransform.Place(Anchors.Left, new Vector2(20f, 0f), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        if (button.TargetGraphic is Image plate)
        {
            plate.Color = new Color(250, 200, 80);
            plate.Shape = ImageShape.Circle;
        }
        var icon = UIFactory.Image(button.RectTransform, "HammersIcon", Color.White);
        icon.SetSpriteByName("hammerIcon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(14f, 14f, 14f, 14f);
        // The animator sits on the icon and not on the button, so the bounce scales the picture
        // while the round plate keeps its size.
        var iconAnimator = icon.GameObject.AddComponent(new Animator { Controller = BounceController(GetHammerTrigger, 0.4f) });

        var bar = UIFactory.Image(root, "HammersProgressBarRoot", new Color(30, 24, 50));
        bar.Shape = ImageShape.RoundedRectangle;
        bar.CornerRadius = 20f;
        bar.RaycastTarget = false;
        bar.RectTransform.Place(Anchors.Left, new Vector2(190f, -20f), new Vector2(470f, 56f), new Vector2(0f, 0.5f));
        var fill = UIFactory.Image(bar.RectTransform, "HammersProgressBar", new Color(250, 190, 60));
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var hammers = UIFactory.Label(bar.RectTransform, "HammersProgress", "", 34f, Color.White);
        hammers.RectTransform.Stretch();
        hammers.OutlineWidth = 0.1f;
        hammers.RaycastTarget = false;
        var rewardsLabel = UIFactory.Label(root, "RewardsProgress", "", 34f, Color.White);
        rewardsLabel.RectTransform.Place(Anchors.Left, new Vector2(190f, 45f), new Vector2(470f, 50f), new Vector2(0f, 0.5f));
        rewardsLabel.Alignment = TextAnchor.MiddleLeft;
        rewardsLabel.RaycastTarget = false;

        var reward = JettonsShop.JettonsShopRewardViewTemplate.Create(root, 140f, 34f);
        reward.RectTransform.Place(Anchors.Right, new Vector2(-110f, 0f), new Vector2(140f, 140f));
        var claimed = UIFactory.Image(root, "WeekRewardClaimedIcon", Color.White);
        claimed.SetSpriteByName("marker_icon_check");
        claimed.PreserveAspect = true;
        claimed.RaycastTarget = false;
        // The same anchor and offset as the reward above, which it replaces once the week reward
        // is claimed.
        claimed.RectTransform.Place(Anchors.Right, new Vector2(-110f, 0f), new Vector2(110f, 110f));

        var locked = UIFactory.Image(root, "LockedBubble", new Color(250, 240, 215));
        locked.Shape = ImageShape.RoundedRectangle;
        locked.CornerRadius = 18f;
        locked.Raised = true;
        locked.RaycastTarget = false;
        // Its top edge stands 70 units above the bar's; being 90 high, it overlaps the bar by 20.
        locked.RectTransform.Place(Anchors.TopRight, new Vector2(-20f, 70f), new Vector2(360f, 90f), Vector2.One);
        var lockedText = UIFactory.Label(locked.RectTransform, "Text", "", 28f, new Color(60, 44, 30));
        lockedText.RectTransform.Stretch(12f, 8f, 12f, 8f);
        lockedText.Wrap = true;
        lockedText.BestFit = true;
        lockedText.MinFontSize = 14f;
        lockedText.MaxFontSize = 28f;
        lockedText.RaycastTarget = false;
        lockedText.GameObject.AddComponent(new UILocale { Token = LockedToken });

        var bubble = DailyTasksWeekRewardBubbleView.Create(root);
        // Starts 170 units below the top of a bar 200 high, so it covers the last 30 units and
        // hangs 190 below.
        bubble.RectTransform.Place(Anchors.TopLeft, new Vector2(20f, -170f), new Vector2(420f, 220f), Vector2.UnitY);
        // Until the first value: no counts, an empty bar, no reward, no week's check and no lock, whose tip would not
        // fit every world.
        fill.FillAmount = 0f;
        // The Value setter decides on all three of these again, so they need no other call to
        // reappear.
        reward.GameObject.SetActive(false);
        claimed.GameObject.SetActive(false);
        locked.GameObject.SetActive(false);
        // Awake uses the button and the week bubble, so the parts are assigned before the
        // component is added.
        return root.GameObject.AddComponent(new DailyTasksHammersView
        {
            HammersButton = button, HammersIconTransform = icon.RectTransform, HammersIconAnimation = iconAnimator,
            HammersProgress = hammers.GameObject.AddComponent(new UILocale { Token = HammersProgressToken, BlankUntilFilled = true }),
            RewardsProgress = rewardsLabel.GameObject.AddComponent(new UILocale { Token = RewardsProgressToken, BlankUntilFilled = true }),
            HammersProgressBar = fill, RewardView = reward, WeekRewardBubble = bubble, WeekRewardClaimedIcon = claimed.GameObject, BubbleRoot = locked.GameObject,
        });
    }

    /// <summary>An icon that swells once on <paramref name="trigger"/>.</summary>
    public static AnimatorController BounceController(string trigger, float length)
    {
        // With the length of 0.4 that Create passes, the icon peaks at 1.3 times its size after
        // 0.16 seconds and is back to normal at 0.4.
        var bounce = new AnimationClip(trigger, length)
            .AddScaleKey(0f, Vector3.One).AddScaleKey(length * 0.4f, new Vector3(1.3f, 1.3f, 1f)).AddScaleKey(length, Vector3.One);
        var controller = new AnimatorController();
        var layer = controller.Layer("Base");
        layer.State("Idle", null);
        // Returns to Idle when the clip has played to its end, ready for the next trigger.
        layer.State(trigger, bounce).Transitions.Add(new AnimatorTransition("Idle") { ExitTime = 1f });
        // The trigger and the state share one name, so the caller has a single string to keep in
        // step.
        layer.OnTrigger(trigger, trigger);
        return controller;
    }
}
