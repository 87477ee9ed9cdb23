/*
 * Turns spin state and counts supplied by a caller into what the wheel panel shows, and turns
 * button presses into one click stream. Initialize connects the buttons, the reveal's timed event
 * and the disc's state stream; after it, UpdateView can be called whenever the counts change. A
 * free or ad press goes out through SpinClickStream, and ShowReward later plays the reveal. The
 * spinning flag, set by the disc's stream and by the speed-up press, decides whether UpdateView
 * may show the not-ready button.
 */
namespace Runtime.UI.Window.Wheel;

/// <summary>
/// The wheel's panel: the disc, the reveal, the free, ad and not-ready buttons with their counters and timer,
/// and the speed-up control shown while the disc turns.
/// </summary>
public class WheelUIComponent : Behaviour
{
    public const string ShowRewardState = "WheelShowReward";
    public const string ShowRewardTrigger = "ShowReward";
    public const string ShowWheelAfterRewardTrigger = "ShowWheelAfterReward";
    public const string AdsCounterToken = "WheelAdsCounter";
    public const string AdsTimerToken = "WheelAdsTimer";
    public const string SpinButtonNoAdToken = "WheelSpinButtonNoAd";
    public const string SpinButtonAdToken = "WheelSpinButtonAd";
    public const string CounterFormat = "{0}/{1}";

    private readonly Subject<Unit> _spinClickSubject = new();
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Panel state, not disc state: it turns false on a speed-up press while the disc still turns,
    /// and stays false if Initialize found no speed-up control to wire.
    /// </summary>
    private bool _isSpinning;

    public WheelContainerProvider? Wheel { get; set; }
    public Animator? RewardAnimation { get; set; }
    public WheelAnimationReward? AnimationReward { get; set; }
    public WheelAnimationEventSettings? AnimationEvent { get; set; }
    public Button? FreeButton { get; set; }
    public Button? AdsButton { get; set; }
    public Button? NotReadyButton { get; set; }
    public UILocale? NotReadyText { get; set; }

    /// <summary>The panel's close button; the view that holds the panel wires it.</summary>
    public Button? CloseButton { get; set; }

    public GameObject? AdNotLoaded { get; set; }
    public GameObject? AdsInfoRoot { get; set; }
    public UILocale? AdsSpinCounterText { get; set; }
    public UILocale? AdsSpinTimerText { get; set; }
    public UILocale? AdsButtonLocale { get; set; }
    public Button? SpeedWheelButton { get; set; }
    public GameObject? SpeedWheel { get; set; }

    /// <summary>Icons on the ad button in place of a changing label.</summary>
    public bool UseCutomLogic { get; set; }

    public GameObject? AdsIconInAdsButton { get; set; }
    public GameObject? NoAdsIconInAdsButton { get; set; }

    public Observable<Unit> SpinClickStream => _spinClickSubject;

    /// <summary>
    /// Without an AnimationEvent this is an empty stream that never emits, so assign the component
    /// before subscribing.
    /// </summary>
    public Observable<Unit> RewardedTime => AnimationEvent?.RewardedTimeStream ?? Observable.Empty<Unit>();

    public bool IsAdsButtonVisible => AdsButton != null && AdsButton.GameObject.ActiveSelf;

    public WheelAnimationReward? EmitterOrigin => AnimationReward;

    public bool IsSpinning => _isSpinning;

    /// <summary>
    /// Call once, after the references are assigned; another call would register the listeners and
    /// the clip event again.
    /// </summary>
    public void Initialize()
    {
        AdsButton?.OnClick.AddListener(OnSpinClick);
        FreeButton?.OnClick.AddListener(OnSpinClick);
        AnimationEvent?.SetEvent();
        // The spin and reveal wiring above works without the speed-up control; only the part below
        // needs all three references.
        if (SpeedWheelButton == null || SpeedWheel == null || Wheel == null) return;
        SpeedWheelButton.OnClick.AddListener(OnSpeedUpClick);
        SpeedWheel.SetActive(false);
        var group = SpeedWheel.GetComponent<CanvasGroup>() ?? SpeedWheel.AddComponent(new CanvasGroup());
        // Detached from parent groups, the control stays visible and clickable even when one of
        // them fades or blocks the panel.
        group.IgnoreParentGroups = true;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        group.Alpha = 1f;
        Wheel.SpinStateChanged.Subscribe(this, static (s, panel) => panel.OnSpinStateChanged(s)).AddTo(_disposable);
    }

    /// <summary>
    /// At most one of the free, ad, not-ready and ad-not-loaded elements is shown. With 2 of 5 ads,
    /// no free spin and not busy, a loaded ad shows the ad button and an unloaded one the notice;
    /// with 0 ads, not-ready shows. Busy while spinning shows none.
    /// </summary>
    public void UpdateView(bool isBusy, bool hasFree, int adsCount, int maxAdsCount, TimeSpan refillTime, bool areAdsDisabled, bool adLoaded)
    {
        AdsButton?.GameObject.SetActive(adsCount > 0 && adLoaded && !hasFree && !isBusy);
        FreeButton?.GameObject.SetActive(hasFree && !isBusy);
        NotReadyButton?.GameObject.SetActive(((adsCount < 1 && !hasFree) || isBusy) && !_isSpinning);
        AdNotLoaded?.SetActive(adsCount >= 1 && !adLoaded && !hasFree && !isBusy);
        AdsInfoRoot?.SetActive(!hasFree);
        AdsSpinTimerText?.GameObject.SetActive(adsCount < maxAdsCount);
        var counter = string.Format(CounterFormat, adsCount, maxAdsCount);
        if (AdsSpinCounterText != null)
        {
            AdsSpinCounterText.SetNewToken(AdsCounterToken);
            AdsSpinCounterText.SetParams(counter);
        }
        NotReadyText?.SetParams(counter);
        if (AdsSpinTimerText != null)
        {
            AdsSpinTimerText.SetNewToken(AdsTimerToken);
            // Rounded up, so 0.2 seconds left reads as 1 and not 0.
            AdsSpinTimerText.SetAliquotTimeWithWords((long)Math.Ceiling(refillTime.TotalSeconds), 2);
        }
        if (UseCutomLogic)
        {
            AdsIconInAdsButton?.SetActive(!areAdsDisabled);
            NoAdsIconInAdsButton?.SetActive(areAdsDisabled);
        }
        else
        {
            AdsButtonLocale?.SetNewToken(areAdsDisabled ? SpinButtonNoAdToken : SpinButtonAdToken);
        }
    }

    /// <summary>Fills the reveal and starts it.</summary>
    public void ShowReward(WheelAnimationRewardData data)
    {
        // Data goes in before the trigger, so the reveal does not open on the previous reward.
        AnimationReward?.SetData(data);
        RewardAnimation?.SetTrigger(ShowRewardTrigger);
    }

    /// <summary>
    /// A press during the reveal first sends the animator back to the wheel, then publishes the
    /// click, so subscribers react after that request.
    /// </summary>
    private void OnSpinClick()
    {
        if (RewardAnimation is { LayerCount: > 0 } animator && animator.GetCurrentStateName(0) == ShowRewardState)
            animator.SetTrigger(ShowWheelAfterRewardTrigger);
        _spinClickSubject.OnNext(Unit.Default);
    }

    private void OnSpinStateChanged(bool spinning)
    {
        _isSpinning = spinning;
        SpeedWheel?.SetActive(spinning);
        NotReadyButton?.GameObject.SetActive(!spinning);
    }

    private void OnSpeedUpClick()
    {
        // Hides the control at once; the disc's own false at the end of the spin merely repeats
        // this.
        OnSpinStateChanged(false);
        Wheel?.SkipSpinAnimation();
    }

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        _spinClickSubject.Dispose();
    }
}
