/*
 * Shows the VIP plans for sale or the state of a running subscription, and passes the player's
 * clicks on as observables. SetData fills the two plan buttons; a click then travels from the
 * button through VIPButton.Clicked to the BuyVIPButtonClicked stream. SetSubscriptionState chooses
 * which half is visible, and SetVIPTimeRemainingDataObject connects the countdown to an outside
 * data object. The stored delegates let OnDestroy detach from everything those calls subscribed
 * to.
 */
using Runtime.VIPSubscribe;

namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>
/// The VIP offer inside the promotion popup: two plans with their prices and lengths, or, while the player
/// subscribes, the time left and the subscription's length.
/// </summary>
public class VIPSubscriptionPromotionPopup : VIPSubscriptionPromotionView
{
    private readonly Subject<PromotionViewData> _buyVIPButtonClicked = new();
    private readonly Subject<Unit> _privacyPolicyClicked = new();
    private readonly Subject<Unit> _termsOfUseClicked = new();
    /// <summary>
    /// One delegate is kept for the view's whole life, so the handler removed on a data change or
    /// in OnDestroy is the same one that was added.
    /// </summary>
    private readonly Action<long> _onTimeRemaining;
    private VIPTimeRemainingData? _vipTimeRemainingDataObject;
    /// <summary>
    /// The callbacks are stored because a lambda written again at the -= would be a different
    /// delegate and would remove nothing.
    /// </summary>
    private Action<PromotionViewData>? _variant1Callback;
    private Action<PromotionViewData>? _variant2Callback;

    public VIPSubscriptionPromotionPopup() => _onTimeRemaining = TimerUpdate;

    /// <summary>One plan's button: its price and its length in days.</summary>
    public class VIPButton
    {
        private PromotionViewData? _viewData;

        public Button? Button { get; set; }
        public UILocale? Price { get; set; }
        public UILocale? Duration { get; set; }

        public event Action<PromotionViewData>? Clicked;

        public PromotionViewData? ViewData => _viewData;

        public void Initilize(PromotionViewData plan)
        {
            ArgumentNullException.ThrowIfNull(plan);
            if (Button != null)
            {
                // The listener captures its plan, so a refill must clear the old one first;
                // otherwise one click would raise Clicked for the previous plan as well.
                Button.OnClick.RemoveAllListeners();
                Button.OnClick.AddListener(() => Clicked?.Invoke(plan));
            }
            _viewData = plan;
            Price?.SetParams(plan.PriceText);
            // A plan of 604800 seconds shows 7 days. A plan without a duration reward gives -1,
            // which integer division turns into 0.
            Duration?.SetParams(GetDays(GetDuraton(plan)));
        }
    }

    public class DisableVIPView
    {
        public VIPButton VipVariant1Button { get; set; } = new();
        public VIPButton VipVariant2Button { get; set; } = new();
    }

    public class EnableVIPView
    {
        public UILocale? TimeBeforeEnd { get; set; }
        public UILocale? DurationSubscribtion { get; set; }

        public void SetValues(long duration, long timeBeforeEnd)
        {
            SetTimeBeforeEnd(timeBeforeEnd);
            DurationSubscribtion?.SetParams(GetDays(duration));
        }

        public void SetTimeBeforeEnd(long timeBeforeEnd) => TimeBeforeEnd?.SetParams(UILocale.GetAliquotTimeWithWords(timeBeforeEnd, 2));
    }

#pragma warning disable IDE1006
    public GameObject? buyingField { get; set; }
    public GameObject? subcriptionInfo { get; set; }
    public DisableVIPView disableVIPView { get; set; } = new();
    public EnableVIPView enableVIPView { get; set; } = new();
#pragma warning restore IDE1006

    public Button? CloseButton { get; set; }
    public Button? PrivacyPolicyButton { get; set; }
    public Button? TermsOfUseButton { get; set; }

    public Observable<PromotionViewData> BuyVIPButtonClicked => _buyVIPButtonClicked;

    public Observable<Unit> PrivacyPolicyButtonClicked => _privacyPolicyClicked;

    public Observable<Unit> TermsOfUseButtonClicked => _termsOfUseClicked;

    /// <summary>The view's own close button.</summary>
    public Observable<Unit> Close => CloseButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    protected override void Awake()
    {
        base.Awake();
        PrivacyPolicyButton?.OnClick.AddListener(() => _privacyPolicyClicked.OnNext(Unit.Default));
        TermsOfUseButton?.OnClick.AddListener(() => _termsOfUseClicked.OnNext(Unit.Default));
    }

    public override bool SetData(PromotionMultyContentViewData? datas)
    {
        if (!base.SetData(datas)) return false;
        var first = disableVIPView.VipVariant1Button;
        var second = disableVIPView.VipVariant2Button;
        // The base call has already sorted the plans in place, so index 0 is the shortest and
        // index 1 the next. With a single plan the second button is left untouched.
        first.Initilize(datas![0]);
        // The previous callback is removed before the new one is added, so refilling the card
        // still sends one event per click.
        if (_variant1Callback != null) first.Clicked -= _variant1Callback;
        _variant1Callback = plan => _buyVIPButtonClicked.OnNext(plan);
        first.Clicked += _variant1Callback;
        if (datas.contentListsCollection.Count > 1)
        {
            second.Initilize(datas[1]);
            if (_variant2Callback != null) second.Clicked -= _variant2Callback;
            _variant2Callback = plan => _buyVIPButtonClicked.OnNext(plan);
            second.Clicked += _variant2Callback;
        }
        return true;
    }

    public void SetSubscriptionState(bool isActive)
    {
        subcriptionInfo?.SetActive(isActive);
        buyingField?.SetActive(!isActive);
    }

    public void SetVIPTimeRemainingDataObject(VIPTimeRemainingData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Detaching from the old object first keeps its ticks from overwriting the time of the new
        // one.
        if (_vipTimeRemainingDataObject != null) _vipTimeRemainingDataObject.TimeRemainingChanged -= _onTimeRemaining;
        _vipTimeRemainingDataObject = data;
        data.TimeRemainingChanged += _onTimeRemaining;
        // Both values are written at once, because the event brings only later changes of the time
        // left and never the duration.
        enableVIPView.SetValues(data.Duration, data.TimeRemaining);
    }

    public void TimerUpdate(long timeRemaining) => enableVIPView.SetTimeBeforeEnd(timeRemaining);

    /// <summary>Whole days, fractions dropped.</summary>
    public static long GetDays(long seconds) => seconds / 86400;

    protected override void OnDestroy()
    {
        // The handlers are detached before the subjects are disposed, so a late plan click cannot
        // push into a disposed subject. The timer object is not owned by the view and may outlive
        // it.
        if (_vipTimeRemainingDataObject != null) _vipTimeRemainingDataObject.TimeRemainingChanged -= _onTimeRemaining;
        if (_variant1Callback != null) disableVIPView.VipVariant1Button.Clicked -= _variant1Callback;
        if (_variant2Callback != null) disableVIPView.VipVariant2Button.Clicked -= _variant2Callback;
        _buyVIPButtonClicked.Dispose();
        _privacyPolicyClicked.Dispose();
        _termsOfUseClicked.Dispose();
        base.OnDestroy();
    }
}
