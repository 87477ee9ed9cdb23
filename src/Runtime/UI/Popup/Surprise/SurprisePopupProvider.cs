/*
 * Runs a popup in which gift boxes are opened one after another. Create builds the node tree,
 * PopupAwake subscribes to the boxes, and OnEnable starts the intro once. State comes in through
 * Value; a tap only reorders Rewards and raises TakeRewardClickStream, and the box opens when a
 * later Value carries a higher open count. Rewards is kept in opening order, so its first
 * _openRewardsCount entries are the opened ones, while _slots keeps the order of creation for
 * placing. UpdateViews runs on each Value and again when the intro ends.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Surprise;

/// <summary>
/// The surprise popup's view: the gift boxes, shuffled for the intro and then shown in opening order, and the
/// bottom panel. A tapped box moves to the next opened place, so the box chosen says where a reward shows, not which.
/// </summary>
public class SurprisePopupProvider : BasePopupProvider
{
    public const string MixBool = "Mix";

    private readonly Subject<Unit> _takeRewardClick = new();
    private int _openRewardsCount;
    /// <summary>
    /// The open count before its last change; boxes from this index up to _openRewardsCount are the
    /// ones just opened.
    /// </summary>
    private int _prevOpenRewardsCount;
    private SurprisePopupBottomView.VisualState _bottomViewState;
    private IReadOnlyList<SurpriseRewardView.ViewData> _rewardsList = [];
    /// <summary>
    /// Made from the first Value only and shown until the intro ends, so a later Value does not
    /// reshuffle the boxes.
    /// </summary>
    private IReadOnlyList<SurpriseRewardView.ViewData>? _rewardsListShuffled;
    private bool _introAnimationComplete;
    /// <summary>
    /// Set before the intro's first wait and not cleared, so enabling the popup again in mid-intro
    /// does not start a second run.
    /// </summary>
    private bool _introStarted;
    private readonly List<SurpriseRewardView> _slots = new();

    public SurprisePopupBottomView BottomView { get; set; } = null!;
    public Animator? PopupAnimator { get; set; }
    public CanvasGroup RewardsCanvas { get; set; } = null!;
    public List<SurpriseRewardView> Rewards { get; } = new();

    /// <summary>
    /// The intro's waits, in seconds. Six boxes at these defaults take 0.3 + 6 * 0.1 + 0.2 + 0.6 +
    /// 0.2 = 1.9 s.
    /// </summary>
    public float DelayBeforeGoOnGift { get; set; } = 0.3f;
    public float DelayDuringGoOnGift { get; set; } = 0.1f;
    public float DelayAfterGoOnGift { get; set; } = 0.2f;
    public float MixDuration { get; set; } = 0.6f;
    public float DelayAfterMix { get; set; } = 0.2f;

    public bool IntroAnimationComplete => _introAnimationComplete;

    public Observable<Unit> TakeRewardClickStream => _takeRewardClick;
    public Observable<Unit> NextRewardClickStream => BottomView.NextRewardClickStream;
    public Observable<Unit> NotEnoughGemsClickStream => BottomView.NotEnoughGemsClickStream;
    public Observable<Unit> NextLevelClickStream => BottomView.CompleteClickStream;

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // A repeated count leaves the previous one alone, so pushing the same state twice
            // keeps the last-opened marks. Going from 1 to 3 stores 1 here, and the boxes at
            // indexes 1 and 2 are marked.
            if (value.OpenRewardsCount != _openRewardsCount) _prevOpenRewardsCount = _openRewardsCount;
            _openRewardsCount = value.OpenRewardsCount;
            _bottomViewState = value.BottomViewState;
            _rewardsList = value.RewardViews;
            _rewardsListShuffled ??= value.RewardViews.Shuffle().ToList();
            BottomView.Value = value.BottomViewData;
            UpdateViews();
        }
    }

    protected override void PopupAwake()
    {
        base.PopupAwake();
        // The handler receives the box itself rather than an index, so reordering Rewards does not
        // upset it. A box added to the list after this point would have no handler.
        foreach (var box in Rewards) box.Clicked.Subscribe(this, static (box, p) => p.OnRewardClicked(box)).RegisterTo(DestroyCancellationToken);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_introAnimationComplete)
        {
            foreach (var box in Rewards) box.PlayLockedIdle();
        }
        else if (!_introStarted)
        {
            _introStarted = true;
            PlayIntro(DestroyCancellationToken).Forget();
        }
    }

    private async Task PlayIntro(CancellationToken token)
    {
        try
        {
            await Frames.Delay(DelayBeforeGoOnGift, ct: token);
            // Rewards must not change while this loop awaits, or the enumeration throws.
            // UpdateViews keeps RewardsCanvas closed to touches until the intro is complete, which
            // holds off the reordering in OnRewardClicked.
            foreach (var box in Rewards)
            {
                box.Animator?.SetTrigger(SurpriseRewardView.GoOnGiftTrigger);
                await Frames.Delay(DelayDuringGoOnGift, ct: token);
            }
            await Frames.Delay(DelayAfterGoOnGift, ct: token);
            PopupAnimator?.SetBool(MixBool, true);
            await Frames.Delay(MixDuration, ct: token);
            PopupAnimator?.SetBool(MixBool, false);
            await Frames.Delay(DelayAfterMix, ct: token);
        }
        catch (OperationCanceledException)
        {
            // The token is cancelled on destruction, so the views must not be touched any more.
            return;
        }
        // Has to be set before UpdateViews, which reads it to change from the shuffled list to the
        // opening order and to let the bottom panel out of its hidden state.
        _introAnimationComplete = true;
        UpdateViews();
    }

    /// <summary>
    /// Steps out of sight and out of the way of touches: this popup stands above the loading layer, so the rewards
    /// popup it hands over to would otherwise open beneath it.
    /// </summary>
    public void HideForRewards()
    {
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup());
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }

    private void UpdateViews()
    {
        var list = _introAnimationComplete ? _rewardsList : _rewardsListShuffled ?? _rewardsList;
        PlaceBoxes(list.Count);
        for (var index = 0; index < Rewards.Count; index++)
        {
            // A level with fewer rewards than the template's boxes hides the spare ones.
            Rewards[index].GameObject.SetActive(index < list.Count);
            if (index >= list.Count) continue;
            var opened = index < _openRewardsCount;
            // The opened flags in the incoming data are overwritten here: the two counts alone
            // decide them.
            Rewards[index].Value = list[index] with { IsOpened = opened, IsLastOpened = opened && index >= _prevOpenRewardsCount };
        }
        var state = _introAnimationComplete ? _bottomViewState : SurprisePopupBottomView.VisualState.Hidden;
        BottomView.State = state;
        RewardsCanvas.Interactable = state == SurprisePopupBottomView.VisualState.Hint;
        RewardsCanvas.BlocksRaycasts = state == SurprisePopupBottomView.VisualState.Hint;
    }

    // The shown boxes stand in centred rows (four as two by two), in the order they were made, so a picked box
    // keeps its place while the rewards move along the list.
    private void PlaceBoxes(int count)
    {
        var rank = 0;
        foreach (var box in _slots)
        {
            // Boxes past the count are hidden and take no rank, so the shown ones close up without
            // gaps.
            if (Rewards.IndexOf(box) is var index && (index < 0 || index >= count)) continue;
            var rect = box.RectTransform;
            rect.AnchorMin = rect.AnchorMax = GridAnchor(rank++, count);
        }
    }

    /// <summary>Where box <paramref name="slot"/> of <paramref name="count"/> shown stands in the rewards area.</summary>
    public static Vector2 GridAnchor(int slot, int count)
    {
        // Up to three boxes make one row. Five make two rows with perRow 3 and a last row of 2, so
        // slot 4 gets x = 0.5 + (1 - 0.5) * 0.32 = 0.66 and y = 0.26. The count must be above
        // zero, as perRow is a divisor.
        var rows = count <= BoxCount / 2 ? 1 : 2;
        var perRow = (count + rows - 1) / rows;
        var row = slot / perRow;
        var inRow = row == rows - 1 ? count - perRow * (rows - 1) : perRow;
        var x = 0.5f + ((slot % perRow) - (inRow - 1) / 2f) * ColumnStep;
        var y = rows == 1 ? 0.5f : row == 0 ? 0.76f : 0.26f;
        return new Vector2(x, y);
    }

    private void OnRewardClicked(SurpriseRewardView box)
    {
        if (box.IsOpened || _openRewardsCount >= Rewards.Count) return;
        Rewards.Remove(box);
        // The box goes to the first unopened place before the click is raised, so a Value set from
        // within the click already finds it there. With one of A, B, C, D opened, tapping D gives
        // A, D, B, C, and a count of 2 then opens D.
        Rewards.Insert(Math.Min(_openRewardsCount, Rewards.Count), box);
        _takeRewardClick.OnNext(Unit.Default);
    }

    protected override void OnDestroy()
    {
        _takeRewardClick.Dispose();
        base.OnDestroy();
    }

    public sealed record ViewData(int OpenRewardsCount, SurprisePopupBottomView.VisualState BottomViewState,
        IReadOnlyList<SurpriseRewardView.ViewData> RewardViews, SurprisePopupBottomView.ViewData BottomViewData);

    public const int BoxCount = 6;
    /// <summary>
    /// A share of the area's width: 0.32 of 900 is 288, which leaves 28 between boxes 260 wide.
    /// </summary>
    private const float ColumnStep = 0.32f;

    [ViewTemplate]

    public static SurprisePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(SurprisePopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new SurprisePopupProvider());
        UIFactory.Image(root, "Cover", SystemPopupLayout.Cover).RectTransform.Stretch();
        var panel = UIFactory.Node(root, "Content");
        panel.Stretch();
        var title = UIFactory.Label(panel, "Title", "", 72f, SystemPopupLayout.Title);
        title.RectTransform.Place(new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(900f, 120f));
        title.OutlineWidth = 0.08f;
        title.GameObject.AddComponent(new UILocale { Token = "SurpriseWindow_Title" });
        var boxes = UIFactory.Node(panel, "Rewards");
        boxes.Place(new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(900f, 620f));
        view.RewardsCanvas = boxes.GameObject.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        for (var i = 0; i < BoxCount; i++)
        {
            var box = SurpriseRewardView.Create(boxes, "Gift" + i.ToString(CultureInfo.InvariantCulture));
            // Centred on their grid points: a pivot at the anchor would pull the boxes together until they overlap.
            box.RectTransform.Place(GridAnchor(i, BoxCount), Vector2.Zero, new Vector2(260f, 280f), Anchors.Center);
            view.Rewards.Add(box);
            view._slots.Add(box);
        }
        view.BottomView = SurprisePopupBottomView.Create(panel);
        view.SafeAreaContent = root;
        // This popup has no close button, hence the null.
        view.SetUp(null, panel);
        return view;
    }
}
