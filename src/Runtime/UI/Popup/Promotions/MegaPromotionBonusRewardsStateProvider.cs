/*
 * Shows progress along the current page of the track through its points, a slider and a timer
 * line. Fill keeps the view data and sets the points and slider; UpdateTimer then reads that kept
 * data on each later tick, so ticks before the first Fill do nothing. Start merges the claim
 * clicks of the points into one stream, so Points has to be complete before Start runs, which
 * Create sees to.
 */
namespace Runtime.UI.Popup.Promotions;

/// <summary>The track's three points, its progress slider and the description with the next reward's timer.</summary>
public class MegaPromotionBonusRewardsStateProvider : UIBehaviour
{
    public const string TimerNotExist = "MegaPromotion_RewardDescription_HasNoContentToOpening";
    /// <summary>
    /// This token's text is given three values in order: the time to open, the claimed count and
    /// the total count.
    /// </summary>
    public const string TimerExist = "MegaPromotion_RewardDescription";

    private readonly Subject<int> _claimButtonStream = new();
    private readonly CompositeDisposable _pointClicks = new();
    private MegaPromotionViewData? _data;

    public UILocale? Text { get; set; }
    public Slider? Slider { get; set; }
    public List<MegaPromotionBonusRewardsPoint> Points { get; } = new();

    /// <summary>The track index of each claim click.</summary>
    public Observable<int> ClaimButtonStream => _claimButtonStream;

    protected override void Start()
    {
        base.Start();
        // The number a point sends is passed on unchanged. A point added to the list after Start
        // gets no subscription.
        foreach (var point in Points) point.OnClaimButtonClicked.Subscribe(_claimButtonStream, static (i, s) => s.OnNext(i)).AddTo(_pointClicks);
    }

    public void Fill(MegaPromotionViewData data)
    {
        _data = data;
        var page = data.GetRewardsDataToView();
        var start = data.BonusRewardMetaData.ElementToViewStart;
        // A page past the end of a short track hides its spare points.
        for (var i = 0; i < Points.Count; i++)
        {
            Points[i].GameObject.SetActive(i < page.Count);
            // A point is given its place on the whole track, not on the page: with a start of 3,
            // the second point gets index 4.
            if (i < page.Count) Points[i].SetState(start + i, page[i].State);
        }
        // Open and claimed entries both count as reached, so a page with one claimed, one open and
        // one in another state sets the slider to 2.
        if (Slider != null) Slider.Value = page.Count(static r => r.State is MegaPromotionRewardState.Open or MegaPromotionRewardState.Claimed);
        UpdateTimer();
    }

    public void UpdateTimer()
    {
        if (_data == null || Text == null) return;
        var meta = _data.BonusRewardMetaData;
        // The final state only hides the label; its text is still set below.
        Text.GameObject.SetActive(!meta.FinalState);
        var index = meta.ElementIndexToTimerView;
        // No timer, or one pointing outside the track: nothing is opening.
        if (index < 0 || index >= _data.BonusRewards.Count)
        {
            Text.SetNewToken(TimerNotExist);
            return;
        }
        // Called every second; the label changes only when the units shown or the counts do.
        Text.SetAliquotTimeWithWordsAndCounts(TimerExist, _data.BonusRewards[index].TimeToOpen, 2, meta.ClaimedCount, meta.TotalElementsCount);
    }

    protected override void OnDestroy()
    {
        // The click subscriptions go before the subject they push into, so no click can reach a
        // disposed subject.
        _pointClicks.Dispose();
        _claimButtonStream.Dispose();
        base.OnDestroy();
    }

    public static MegaPromotionBonusRewardsStateProvider Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, "State");
        root.Place(Anchors.Bottom, Vector2.Zero, new Vector2(900f, 330f), new Vector2(0.5f, 0f));
        var state = root.GameObject.AddComponent(new MegaPromotionBonusRewardsStateProvider());
        // The range of 0 to 3 has one unit for each of the three points below, matching the count
        // that Fill writes. Players can't drag it, as it only displays progress.
        var slider = UIFactory.Slider(root, "Slider", 0f, 3f, 0f);
        slider.RectTransform.Place(Anchors.Top, new Vector2(0f, -30f), new Vector2(720f, 24f));
        slider.Interactable = false;
        state.Slider = slider;
        for (var i = 0; i < 3; i++)
        {
            var point = MegaPromotionBonusRewardsPoint.Create(root, "Point" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // For i of 0, 1 and 2 this gives x of -300, 0 and 300, so the points stand evenly
            // about the centre.
            point.RectTransform.Place(Anchors.Top, new Vector2(-300f + 300f * i, 0f), new Vector2(200f, 200f));
            state.Points.Add(point);
        }
        var text = UIFactory.Label(root, "Description", "", 38f, SystemPopupLayout.Title);
        text.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 10f), new Vector2(880f, 110f));
        text.Wrap = true;
        // The label starts with the token that needs no values, since no data is there until the
        // first Fill.
        state.Text = text.GameObject.AddComponent(new UILocale { Token = TimerNotExist });
        return state;
    }
}
