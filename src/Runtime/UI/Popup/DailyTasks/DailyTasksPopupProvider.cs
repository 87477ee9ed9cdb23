/*
 * Builds the daily tasks popup and shows the data handed to it; what may be claimed is decided by
 * the caller. UpdatePopup destroys the task panels and makes new ones, so no panel should be held
 * across a call. A claim click records where its panel stands and goes out through ClaimClicked.
 * UpdateHummerProgress later starts the flight from that point, while
 * ShowCantClaimTaskRewardTooltip answers a claim that cannot be paid. One cancellation source
 * times the tooltip and is shared by the code that shows it, hides it and tears the popup down.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.UI.Popup.Promotions;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.DailyTasks;

/// <summary>
/// The daily tasks popup: the day of the quest week with the countdown to the next, the hammers bar, and a
/// scrolling list of the day's task panels, claimable ones first. A claim flies the hammers from the panel
/// into the bar; a reward this world cannot pay answers the claim with a tooltip.
/// </summary>
public class DailyTasksPopupProvider : BasePopupProvider
{
    public const string TitleToken = "DailyTasks_Title";
    public const string DayToken = "DailyTasks_Day";
    public const string CountdownToken = "DailyTasks_NextDay";
    public const string DayHeldToken = "DailyTasks_NextDayHeld";
    public const string CantClaimToken = "DailyTasks_CantClaimHere";
    public const string HammersAppearState = "HammersAppear";
    public const string StartAnimationTrigger = "StartAnimation";
    public const float FlightSeconds = 0.7f;
    public const float PanelGap = 16f;

    private readonly Subject<DailyTaskType> _claimClicked = new();
    private readonly Subject<string> _infoButtonClicked = new();
    /// <summary>
    /// The panels of the latest UpdatePopup by task type, used to find the panel behind a claim or
    /// a tooltip. It is cleared and refilled together with the children of TaskRoot.
    /// </summary>
    private readonly Dictionary<DailyTaskType, DailyTaskPanelView> _taskPanels = new();
    /// <summary>
    /// Kept in a field because RemoveListener needs the same delegate instance that AddListener was
    /// given.
    /// </summary>
    private readonly Action<Vector2> _onScroll;
    /// <summary>
    /// The source behind the pending hide. It stays set after the delay has run out, until
    /// ReleaseTooltipTimer clears it.
    /// </summary>
    private CancellationTokenSource? _tooltipHideTimer;
    /// <summary>
    /// Where the last claimed panel stood when it was clicked; a redraw may destroy that panel
    /// before the flight begins.
    /// </summary>
    private Vector3 _completedTaskPosition;

    public DailyTasksPopupProvider() => _onScroll = _ => OnScrolled();

    public RectTransform TaskRoot { get; set; } = null!;
    public Func<RectTransform, DailyTaskPanelView> TaskPanelTemplate { get; set; } = DailyTaskPanelView.Create;
    public UILocale DayText { get; set; } = null!;
    public DailyTasksHammersView HammersView { get; set; } = null!;
    public TimeView Countdown { get; set; } = null!;

    /// <summary>Stands in for the countdown once the day is over but a finished task still holds it.</summary>
    public UILocale DayHeldText { get; set; } = null!;
    public Button InfoButton { get; set; } = null!;
    public ScrollRect ScrollRect { get; set; } = null!;
    public ResourceMovementAnimation HammerFlight { get; set; } = null!;
    public RectTransform CantClaimTaskRewardTooltip { get; set; } = null!;
    public Animator? HammerRewardIconAnimation { get; set; }

    public float CantClaimTaskRewardTooltipOffsetY { get; set; } = 131f;
    public float CantClaimTaskRewardTooltipHideDelay { get; set; } = 2f;
    public float DelayBeforeStartingHammerAnimations { get; set; } = 0.5f;
    public float HammerRewardIconAnimationDuration { get; set; } = 1.2f;

    public IReadOnlyDictionary<DailyTaskType, DailyTaskPanelView> TaskPanels => _taskPanels;

    /// <summary>The panels in the order they are listed.</summary>
    public IEnumerable<DailyTaskPanelView> ListedPanels =>
        TaskRoot.GameObject.Children.Where(static c => !c.IsDestroyed).Select(static c => c.GetComponent<DailyTaskPanelView>()).OfType<DailyTaskPanelView>();

    public bool IsTooltipShown => CantClaimTaskRewardTooltip.GameObject.ActiveSelf;

    public Observable<DailyTaskType> ClaimClicked => _claimClicked;
    /// <summary>
    /// Joins the clicks from the task panels with those from the hammers view, so HammersView must
    /// be assigned before this is read.
    /// </summary>
    public Observable<string> InfoButtonClicked => _infoButtonClicked.Merge(HammersView.InfoButtonClick);
    public Observable<Unit> PopupInfoClicked => InfoButton.OnClick.AsObservable(DestroyCancellationToken);

    protected override void PopupAwake()
    {
        // Needs the tooltip and ScrollRect, which Create assigns only after the component has been
        // added.
        base.PopupAwake();
        CantClaimTaskRewardTooltip.GameObject.SetActive(false);
        ScrollRect.OnValueChanged.AddListener(_onScroll);
        // The tooltip and its timer are dropped as soon as the popup starts to close, without
        // waiting for OnDestroy.
        CloseStream.Subscribe(this, static (_, p) => p.HideCantClaimTaskRewardTooltip()).RegisterTo(DestroyCancellationToken);
    }

    // A scroll hides the tooltip; a slow drift of the list does not.
    private void OnScrolled()
    {
        // The length covers both directions. A velocity of (0, -5) has length 5 and hides the
        // tooltip, while (0, 0.005) stays under the limit and leaves it.
        if (ScrollRect.Velocity.Length() >= 0.01f) HideCantClaimTaskRewardTooltip();
    }

    public void SetDependencies(UICamera? uiCamera) => HammersView.SetDependencies(uiCamera);

    public void UpdatePopup(DailyTasksViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The controller cuts the time to whole seconds, so 0.6 seconds left arrives as 0 and
        // already counts as held.
        Countdown.SecondsLeft = data.CountdownSeconds;
        // A finished task waiting for its claim holds the day: no countdown from nothing ("0s") stands there.
        var held = data.CountdownSeconds <= 0;
        Countdown.IsVisible = !held;
        DayHeldText.GameObject.SetActive(held);
        HammersView.Value = data.Hammers;
        DayText.SetParams(data.DayValue, DailyTasksHammersView.WeekRewardsCount);
        // Goes from the last child to the first, so the remaining indexes stay valid even if
        // destroying a child takes it out of the list.
        for (var i = TaskRoot.ChildCount - 1; i >= 0; i--) GameObject.Destroy(TaskRoot.GameObject.Children[i]);
        _taskPanels.Clear();
        // Running distance from the top of the list. With panels 200 high and a gap of 16, the
        // first stands at 0, the second at -216, and y ends at 432, which includes a gap below the
        // last panel.
        var y = 0f;
        foreach (var row in data.TaskPanels.OrderBy(static p => Rank(p)))
        {
            var panel = TaskPanelTemplate(TaskRoot);
            var rect = panel.RectTransform;
            rect.AnchorMin = rect.AnchorMax = Anchors.Top;
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -y);
            y += rect.SizeDelta.Y + PanelGap;
            _taskPanels[row.Type] = panel;
            panel.UpdatePanel(row);
            // Tied to the panel and not to the popup, so the subscriptions end with the panels
            // that the next UpdatePopup destroys.
            var lifetime = panel.DestroyCancellationToken;
            panel.ClaimClicked.Subscribe(this, static (type, p) => p.OnPanelClaimClicked(type)).RegisterTo(lifetime);
            panel.InfoButtonClicked.Subscribe(_infoButtonClicked, static (id, s) => s.OnNext(id)).RegisterTo(lifetime);
        }
        // The height is set by hand because Create turns off the content's vertical fitting;
        // without it the scroll range would not follow the number of panels.
        TaskRoot.SizeDelta = new Vector2(TaskRoot.SizeDelta.X, y);
    }

    /// <summary>Where a task is listed: claimable first, then those under way, then the finished; the sort keeps the saved order among equals.</summary>
    public static int Rank(DailyTaskPanelViewData panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // Completed comes first whether or not its reward can be claimed here. A Started task with
        // a CurrentValue of 1 gets 2 and one still at 0 gets 3; collected tasks get 5, and a state
        // not named here goes last.
        return panel.TaskState switch
        {
            DailyTaskState.Completed => 1,
            DailyTaskState.Started => panel.CurrentValue >= 1 ? 2 : 3,
            DailyTaskState.AllRewardsCollected => 5,
            _ => int.MaxValue,
        };
    }

    private void OnPanelClaimClicked(DailyTaskType type)
    {
        if (!_taskPanels.TryGetValue(type, out var panel)) return;
        // Taken before the click is passed on, since handling the claim can redraw the list and
        // destroy this panel.
        _completedTaskPosition = CanvasPoint.Sync(panel.RectTransform).Position;
        _claimClicked.OnNext(type);
    }

    /// <summary>The claimed hammers fly from the panel into the bar while the popup takes no input, also when the flight fails.</summary>
    public async Task UpdateHummerProgress(int hammerRewardAmount)
    {
        IsPopupInteractive = false;
        try
        {
            await Frames.Delay(DelayBeforeStartingHammerAnimations, ct: DestroyCancellationToken);
            // The bar is started first and only the flight is awaited, so the method completes
            // with the flight.
            HammersView.AnimateProgressBar(hammerRewardAmount);
            await HammerFlight.PlayResourceMovementAnimation(HammersAppearState, hammerRewardAmount, _completedTaskPosition, HammersView.HammersIconPosition);
        }
        finally
        {
            // Runs on success, failure and cancellation alike, so a broken flight cannot leave the
            // popup locked. A destroyed popup is left alone.
            if (!Destroyed) IsPopupInteractive = true;
        }
    }

    public async Task PlayHammerRewardAnimation()
    {
        // The animator is optional, but the wait below runs either way. Its default of 1.2 seconds
        // matches the 1.2f that Create passes to BounceController, so change the two together.
        HammerRewardIconAnimation?.SetTrigger(StartAnimationTrigger);
        await Frames.Delay(HammerRewardIconAnimationDuration, ct: DestroyCancellationToken);
    }

    public void ShowCantClaimTaskRewardTooltip(DailyTaskType type)
    {
        if (!_taskPanels.TryGetValue(type, out var panel)) return;
        // Ends the hide of an earlier tooltip, which would otherwise cut this one short. With a
        // delay of 2 seconds and claims at 0 and 1.5, the tooltip goes at 3.5 and not at 2.
        ReleaseTooltipTimer();
        var timer = _tooltipHideTimer = new CancellationTokenSource();
        var parent = CantClaimTaskRewardTooltip.Parent;
        CantClaimTaskRewardTooltip.GameObject.SetActive(true);
        // The panel lies in the scrolled list and the tooltip under another parent, so the panel's
        // origin goes through screen space into that parent's space before the offset is added.
        if (parent != null)
            CantClaimTaskRewardTooltip.AnchoredPosition = parent.ScreenToLocal(panel.RectTransform.LocalToScreen(Vector2.Zero)) + new Vector2(0f, CantClaimTaskRewardTooltipOffsetY);
        HideTooltipLater(timer.Token).Forget();
    }

    private async Task HideTooltipLater(CancellationToken token)
    {
        try
        {
            // Cancelled when another tooltip replaces this one, or on hiding or destroying. The
            // catch returns without touching the object, which may by then belong to a newer
            // tooltip.
            await Frames.Delay(CantClaimTaskRewardTooltipHideDelay, ct: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (!Destroyed) CantClaimTaskRewardTooltip.GameObject.SetActive(false);
    }

    public void HideCantClaimTaskRewardTooltip()
    {
        ReleaseTooltipTimer();
        if (!Destroyed && !CantClaimTaskRewardTooltip.Destroyed) CantClaimTaskRewardTooltip.GameObject.SetActive(false);
    }

    private void ReleaseTooltipTimer()
    {
        // The field is cleared before Cancel, which may run waiting code at once; that code then
        // finds no timer, and the source is not disposed twice.
        var timer = _tooltipHideTimer;
        _tooltipHideTimer = null;
        if (timer == null) return;
        timer.Cancel();
        timer.Dispose();
    }

    protected override void OnDestroy()
    {
        // Stops the pending hide first, so it does not wake after the view is gone; the subjects
        // are disposed once the scroll listener is off.
        ReleaseTooltipTimer();
        ScrollRect.OnValueChanged.RemoveListener(_onScroll);
        _claimClicked.Dispose();
        _infoButtonClicked.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static DailyTasksPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(DailyTasksPopupProvider));
        var panel = SystemPopupLayout.Build(root, TitleToken, 1720f);
        // Relies on Build making the title the panel's first child, with a UILocale on it; another
        // order there would break this line.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        panel.SizeDelta = new Vector2(1000f, 1720f);
        var view = root.GameObject.AddComponent(new DailyTasksPopupProvider());

        var info = UIFactory.Button(panel, "PopupInfoButton", "i", null, 56f);
        info.RectTransform.Place(Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(100f, 100f));
        if (info.TargetGraphic is Image infoImage)
        {
            infoImage.Shape = ImageShape.Circle;
        }
        view.InfoButton = info;

        var calendar = DailyTasksCalendarView.Create(panel);
        calendar.RectTransform.Place(Anchors.TopLeft, new Vector2(40f, -150f), new Vector2(90f, 90f));
        view.DayText = SystemPopupLayout.Line(panel, "Day", DayToken, new Vector2(-130f, -170f), 44f, Color.White, 420f);
        var countdownText = SystemPopupLayout.Line(panel, "Countdown", CountdownToken, new Vector2(230f, -170f), 36f, new Color(200, 220, 255), 440f);
        view.Countdown = countdownText.GameObject.AddComponent(new TimeView { TimerRoot = countdownText.GameObject, TimerText = countdownText });
        // The popup shows before the previous day's rewards are paid and its content is known: blank until filled,
        // and no countdown from nothing ("0s").
        view.DayText.BlankUntilFilled = true;
        view.Countdown.IsVisible = false;
        // Shares the countdown's place, size and colour, because UpdatePopup shows just one of the
        // two at a time.
        view.DayHeldText = SystemPopupLayout.Line(panel, "DayHeld", DayHeldToken, new Vector2(230f, -170f), 36f, new Color(200, 220, 255), 440f);
        view.DayHeldText.GameObject.SetActive(false);

        var hammers = DailyTasksHammersView.Create(panel);
        hammers.RectTransform.Place(Anchors.Top, new Vector2(0f, -250f), new Vector2(920f, 200f), new Vector2(0.5f, 1f));
        view.HammersView = hammers;
        view.HammerRewardIconAnimation = hammers.RewardView.GameObject.AddComponent(new Animator
        {
            Controller = DailyTasksHammersView.BounceController(StartAnimationTrigger, 1.2f),
        });

        var scroll = UIFactory.ScrollView(panel, "Tasks");
        scroll.RectTransform.Place(Anchors.Top, new Vector2(0f, -480f), new Vector2(940f, 1200f), new Vector2(0.5f, 1f));
        // UpdatePopup sets the content's height itself, and an active vertical fitter would
        // compete with that value.
        if (scroll.Content!.GameObject.GetComponent<ContentSizeFitter>() is { } fitter) fitter.VerticalFit = FitMode.Unconstrained;
        view.ScrollRect = scroll;
        view.TaskRoot = scroll.Content!;

        view.HammerFlight = FlyingHammers(panel);

        var tooltip = UIFactory.Image(panel, "CantClaimTooltip", new Color(250, 240, 215));
        tooltip.Shape = ImageShape.RoundedRectangle;
        tooltip.CornerRadius = 20f;
        tooltip.Raised = true;
        // Neither the tooltip nor its text catches pointer input, so the panels it covers can
        // still be tapped and scrolled.
        tooltip.RaycastTarget = false;
        tooltip.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(520f, 130f));
        var tip = UIFactory.Label(tooltip.RectTransform, "Text", "", 32f, new Color(50, 36, 28));
        tip.RectTransform.Stretch(16f, 10f, 16f, 10f);
        tip.Wrap = true;
        tip.BestFit = true;
        tip.MinFontSize = 16f;
        tip.MaxFontSize = 32f;
        tip.RaycastTarget = false;
        tip.GameObject.AddComponent(new UILocale { Token = CantClaimToken });
        view.CantClaimTaskRewardTooltip = tooltip.RectTransform;

        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }

    // The hammer that carries the claimed count from the panel to the bar.
    private static ResourceMovementAnimation FlyingHammers(RectTransform panel)
    {
        var token = UIFactory.Image(panel, "FlyingHammers", Color.White);
        token.SetSpriteByName("hammerIcon");
        token.PreserveAspect = true;
        token.RaycastTarget = false;
        token.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(110f, 110f));
        var count = UIFactory.Label(token.RectTransform, "Count", "", 40f, Color.White);
        count.RectTransform.Place(Anchors.Bottom, new Vector2(0f, -20f), new Vector2(140f, 50f));
        count.FontStyle = FontStyle.Bold;
        count.OutlineWidth = 0.12f;
        count.RaycastTarget = false;
        // The token grows from 0.4 to 1.2 in the first 0.21 seconds (0.7 * 0.3) and settles at 1
        // by 0.7. The event at the last moment calls OnAnimationComplete by name, so it must stay
        // on the same object as the Animator.
        var appear = new AnimationClip(HammersAppearState, FlightSeconds)
            .AddScaleKey(0f, new Vector3(0.4f, 0.4f, 1f)).AddScaleKey(FlightSeconds * 0.3f, new Vector3(1.2f, 1.2f, 1f)).AddScaleKey(FlightSeconds, Vector3.One)
            .Event(FlightSeconds, nameof(ResourceMovementAnimation.OnAnimationComplete));
        var controller = new AnimatorController();
        controller.Layer("Base").State(HammersAppearState, appear);
        // The state name is the one UpdateHummerProgress passes to the flight. The Flight clip
        // gets no keys here, only the same length as the appear clip.
        var animation = token.GameObject.AddComponent(new ResourceMovementAnimation
        {
            Animator = token.GameObject.AddComponent(new Animator { Controller = controller }),
            Hummers = count.GameObject.AddComponent(new UILocale { Token = DailyTaskPanelView.HammerAmountToken }),
            AppearAnimation = new AnimationClip("Flight", FlightSeconds),
        });
        token.GameObject.SetActive(false);
        return animation;
    }
}
