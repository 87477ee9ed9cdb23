/*
 * Shows the chain's links in four panels, with a countdown that closes the popup when the chain
 * runs out. Show fills the view and forwards the panels' presses through two subjects. Taking a
 * link then runs in a set order: BlockFirstButtonBeforeGivingRewards stops presses, OnLinkGived
 * plays the step, SetLinkData stores the new links, and the animation's events release the buttons
 * and finally redraw the panels. The links on screen can therefore lag behind _linksData until the
 * step has ended.
 */
using Runtime.UI.Popup.ChainPromotionPopup;
using Runtime.WebShop;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The chain promotion popup: a header, the time left and a fixed set of link panels, the current link first. Its
/// animator plays the step from a taken link to the next and calls back the points of that step.
/// </summary>
public class ChainPromotionPopupProvider : BasePopupProvider
{
    public const string MainHeaderToken = "RewardChainPopupMain_HeaderText";
    public const string EventHeaderToken = "RewardChainPopupEvent_HeaderText";
    public const string TimerToken = "RewardChainPopup_Timer";
    public const string NextRewardState = "NextReward";
    public const string NormalState = "Normal";
    /// <summary>
    /// Serves as both the clip's length and the time of its last event, so the redraw falls at the
    /// very end of the step.
    /// </summary>
    public const float StepSeconds = 0.8f;

    private static readonly int NextRewardHash = Animator.StringToHash(NextRewardState);
    private static readonly int NormalHash = Animator.StringToHash(NormalState);

    private readonly Subject<Unit> _giveButtonClicked = new();
    private readonly Subject<RewardElementViewData> _infoButtonClicked = new();
    private long _endTime;
    private LinkedList<ChainPromotionReardPanelViewData> _linksData = new();
    private bool _isInfinite;
    /// <summary>
    /// Holds back take presses from all panels while rewards are handed out. Show and the animation
    /// event at 0.6 clear it.
    /// </summary>
    private bool _isRewardsGiving;
    /// <summary>
    /// Lets the delayed redraw see that the view was destroyed while it waited.
    /// </summary>
    private bool _isDestroyed;

    public Animator? Animator { get; set; }
    public UILocale? Timer { get; set; }
    public ChainPromotionRewardsPanelView[] RewardsPanelViews { get; set; } = [];
    public WebShopButtonProvider? WebShopButtonProvider { get; set; }
    public UILocale? HeaderText { get; set; }

    public Observable<Unit> GiveButtonClickedStream => _giveButtonClicked;

    public Observable<RewardElementViewData> InfoButtonClickStream => _infoButtonClicked;

    public IWebShopButtonProvider? WebShopButton => WebShopButtonProvider;

    public IReadOnlyCollection<ChainPromotionReardPanelViewData> LinksData => _linksData;

    public bool IsRewardsGiving => _isRewardsGiving;

    /// <summary>
    /// Call it once for a view: it subscribes to the panels each time, so a second call would send
    /// every press out twice.
    /// </summary>
    public void Show(long endTime, LinkedList<ChainPromotionReardPanelViewData> links, bool isInfinite, bool isMainMode)
    {
        _isRewardsGiving = false;
        var lifetime = DestroyCancellationToken;
        foreach (var panel in RewardsPanelViews)
        {
            panel.GiveClicked.Subscribe(this, static (_, v) => v.OnGiveClick()).RegisterTo(lifetime);
            panel.InfoClicked.Subscribe(_infoButtonClicked, static (d, s) => s.OnNext(d)).RegisterTo(lifetime);
        }
        _endTime = endTime;
        _linksData = links ?? throw new ArgumentNullException(nameof(links));
        _isInfinite = isInfinite;
        UpdateTimer();
        FillRewardsPanelViews();
        HeaderText?.SetNewToken(isMainMode ? MainHeaderToken : EventHeaderToken);
    }

    private void OnGiveClick()
    {
        if (!_isRewardsGiving) _giveButtonClicked.OnNext(Unit.Default);
    }

    /// <summary>Writes the time left; at the end of a limited chain the popup closes.</summary>
    public void UpdateTimer()
    {
        if (_isInfinite)
        {
            SetTimerShown(false);
            return;
        }
        var left = _endTime - ServerTime.CurrentUtc;
        // With an end time of 1000, the popup still shows 1 left at 999 and closes at 1000. The
        // test also covers a chain that had ended before the popup opened.
        if (left < 1)
        {
            SetTimerShown(false);
            Close();
            return;
        }
        SetTimerShown(true);
        Timer?.SetParams(UILocale.GetAliquotTimeWithWords(left, 2));
    }

    private void SetTimerShown(bool shown)
    {
        // Runs on every tick, so the object is touched when its state really changes and not
        // otherwise.
        if (Timer != null && Timer.GameObject.ActiveSelf != shown) Timer.GameObject.SetActive(shown);
    }

    /// <summary>The i-th panel shows the i-th link; spare panels hide, links beyond the panels are not shown.</summary>
    public void FillRewardsPanelViews()
    {
        var link = _linksData.First;
        foreach (var panel in RewardsPanelViews)
        {
            panel.GameObject.SetActive(link != null);
            // Goes on instead of leaving the loop, so that the panels after the last link are
            // hidden too: 2 links fill panels 0 and 1 and hide 2 and 3.
            if (link == null) continue;
            panel.SetState(link.Value);
            link = link.Next;
        }
    }

    /// <summary>
    /// Does not redraw, since the step's animation is still moving the old panels;
    /// RefillAtEndOfFrame draws the list later.
    /// </summary>
    public void SetLinkData(LinkedList<ChainPromotionReardPanelViewData> links) => _linksData = links ?? throw new ArgumentNullException(nameof(links));

    public void OnLinkGived() => Animator?.Play(NextRewardHash, 0);

    public void BlockFirstButtonBeforeGivingRewards()
    {
        // Two blocks are set here and lifted at different times: this flag at 0.6 into the step,
        // the first panel's listening at its end. In between, the first button looks enabled but
        // does not react.
        _isRewardsGiving = true;
        if (RewardsPanelViews.Length > 0) RewardsPanelViews[0].SetButtonClickListening(false);
    }

    /// <summary>The step is over: the first panel takes clicks again and, at the end of the frame, the panels show the new links.</summary>
    public void OnEndAnimtionNextReward()
    {
        Animator?.Play(NormalHash, 0);
        if (RewardsPanelViews.Length > 0) RewardsPanelViews[0].SetButtonClickListening(true);
        // Not awaited, because an animation event has nothing to wait with.
        RefillAtEndOfFrame().Forget();
    }

    private async Task RefillAtEndOfFrame()
    {
        // The view may be destroyed during this frame, hence the check that follows.
        await Frames.NextFrame();
        if (_isDestroyed) return;
        // An empty list means that the last link has been taken, so there is nothing left to show.
        if (_linksData.First is not { } first)
        {
            Close();
            return;
        }
        // The first link counts as the current one, so it is opened whatever its data says. The
        // refill then sets every shown panel's button from its lock, replacing the states the
        // animation events left.
        first.Value.IsLocked = false;
        FillRewardsPanelViews();
    }

    public void OnEnableFirstAndSecondGiveButton()
    {
        _isRewardsGiving = false;
        // The bound covers a view with fewer than two panels.
        for (var i = 0; i < Math.Min(2, RewardsPanelViews.Length); i++) RewardsPanelViews[i].SetGiveButtonState(true);
    }

    /// <summary>
    /// Called near the start of the step, at 0.05, so that the second button is off until the event
    /// at 0.6.
    /// </summary>
    public void OnDisableSecondGiveButton()
    {
        if (RewardsPanelViews.Length > 0) RewardsPanelViews[0].SetGiveButtonState(true);
        if (RewardsPanelViews.Length > 1) RewardsPanelViews[1].SetGiveButtonState(false);
    }

    protected override void OnDestroy()
    {
        _isDestroyed = true;
        _giveButtonClicked.Dispose();
        _infoButtonClicked.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static ChainPromotionPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ChainPromotionPopupProvider));
        var panel = SystemPopupLayout.Build(root, MainHeaderToken, 1420f);
        panel.SizeDelta = new Vector2(1000f, 1420f);
        // Relies on SystemPopupLayout.Build adding the title as the panel's first child; a change
        // of order there breaks this lookup.
        var header = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        SystemPopupLayout.FitTitleBesideClose(header);
        var view = new ChainPromotionPopupProvider { HeaderText = header };
        view.Timer = SystemPopupLayout.Line(panel, "Timer", TimerToken, new Vector2(0f, -160f), 44f, SystemPopupLayout.Title);
        // The panels are 250 high and 280 apart, so their tops lie at -240, -520, -800 and -1080,
        // and the last ends at -1330 within the height of 1420.
        const int panels = 4;
        view.RewardsPanelViews = new ChainPromotionRewardsPanelView[panels];
        for (var i = 0; i < panels; i++)
            view.RewardsPanelViews[i] = ChainPromotionRewardsPanelView.Create(panel, "Link" + i, new Vector2(0f, -240f - i * 280f), new Vector2(940f, 250f), 3);
        var shop = SystemPopupLayout.Button(panel, "WebShopButton", Promotions.PromotionPopupProvider.WebShopToken, 40f, new Color(110, 90, 160));
        shop.RectTransform.SizeDelta = new Vector2(420f, 100f);
        view.WebShopButtonProvider = shop.GameObject.AddComponent(new WebShopButtonProvider { WebShopRoot = shop.GameObject, WebShopButton = shop });
        var controller = new AnimatorController();
        var layer = controller.Layer("Base");
        layer.State(NormalState, null);
        // The track finds its target by node name, so "Link0" must match the name given to the
        // first panel above. The events are bound by method name, and nameof keeps them right when
        // a method is renamed.
        layer.State(NextRewardState, new AnimationClip(NextRewardState, StepSeconds)
            .Track("Link0", AnimatedProperty.Scale, (0f, Vector3.One), (0.3f, new Vector3(0.9f, 0.9f, 1f)), (0.6f, Vector3.One))
            .Event(0.05f, nameof(OnDisableSecondGiveButton))
            .Event(0.6f, nameof(OnEnableFirstAndSecondGiveButton))
            .Event(StepSeconds, nameof(OnEndAnimtionNextReward)));
        root.GameObject.AddComponent(view);
        // The animator is put on the same object as the view, whose methods its events name.
        view.Animator = root.GameObject.AddComponent(new Animator { Controller = controller });
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
