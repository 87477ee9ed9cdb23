/*
 * Runs a rewarded ad from SDK start to a single outcome for each show. Initialize picks the
 * ad-unit service and waits for the SDK; StartWithSdk then binds the callbacks, starts the
 * per-second tick and asks for the first load. The base class reaches the ad unit through the
 * overrides here, while SDK events come back through the shared callbacks and two rewarded-only
 * handlers. Reward and hide events meet in the reward state, which reports success or cancellation
 * to this class, and revenue earned during a show is held until the ad hides. Dispose undoes the
 * bindings and releases any input block.
 */
using Platform.Ads;
using Runtime.Ads.Nefta;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>
/// The app-level rewarded ad over the mediation SDK: binds its rewarded callbacks once the SDK has started,
/// loads and shows through an ad-unit service (two units with Nefta floors while Nefta is active), joins the
/// separate reward and hide callbacks into one outcome, and publishes paid impressions on the next frame.
/// </summary>
public sealed partial class MaxSdkRewardedAdsService : BaseRewardedAdsService, IAdRevenuePaidSender<AdRevenueInfo>
{
    private const string AdType = "rewarded";

    /// <summary>
    /// Holds the wait for the SDK's start and, after it, the per-second tick of the reward state.
    /// </summary>
    private readonly CompositeDisposable _subscriptions = new();
    private readonly AdRevenuePublisher _revenue = new(AdRevenueSource.Rewarded);
    private readonly SecondTickerService _ticker;
    private readonly SpecificConfigContainer _config;
    private readonly MaxSdkInitializer _maxSdk;
    private readonly NeftaService _neftaService;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly MediationSdk _sdk;
    private readonly AdsRewardState _rewardState;
    private readonly FullScreenAdCallbacks _callbacks;

    public MaxSdkRewardedAdsService(SecondTickerService ticker, UIBlockerService uiBlocker, AdsLogger logger, SpecificConfigContainer config,
        MaxSdkInitializer maxSdk, ApplicationEventsService appEvents, NeftaService neftaService, AdUnitEvents adUnitEvents, MediationSdk? sdk = null)
        : base(appEvents, logger)
    {
        _ticker = ticker;
        _config = config;
        _maxSdk = maxSdk;
        _neftaService = neftaService;
        _adUnitEvents = adUnitEvents;
        _sdk = sdk ?? MediationSdk.Current;
        _rewardState = new AdsRewardState(this, uiBlocker);
        _callbacks = new FullScreenAdCallbacks(_sdk.Rewarded, this, logger, adUnitEvents, AdType, LogLines)
        {
            Loading = info => AdInfo = ToJson(info),
            DisplayFailed = () =>
            {
                // Cleared before the failure is reported, so no pending deadline can add a
                // cancellation to it on a later tick.
                _rewardState.Reset();
                OnRewardedVideoFailed();
            },
            Hidden = () =>
            {
                // The setter decides the outcome: with a reward already in, success is reported
                // here, before the revenue is published. Otherwise input is blocked and a deadline
                // set. For a hide at server second 100 the deadline is 103: a reward at 102
                // succeeds, while a tick at 103 cancels.
                _rewardState.AdHidden = true;
                _revenue.PublishHeld();
            },
            AfterHidden = () => ForceReloadIfRequired("after_view"),
            RevenuePaid = OnRevenuePaid,
        };
    }

    /// <summary>
    /// Only the lines named here differ from the shared rewarded wording; the others stay as For
    /// returns them.
    /// </summary>
    private static FullScreenAdLogLines LogLines => FullScreenAdLogLines.For("Rewarded") with
    {
        Loaded = "Rewarded ad loaded. adUnitId:{0} {1}",
        LoadAttemptFailed = "Rewarded ad load attempt failed. AdUnitId: ",
        Displayed = "Rewarded ad displayed. adUnitId:{0} {1}",
        Clicked = "Rewarded ad clicked. adUnitId:{0} {1}",
        DisplayFailed = "Ad failed to display. AdUnitId:{0} {1} {2}",
    };

    public Observable<AdRevenueInfo> AdRevenuePaidStream => _revenue.Stream;

    /// <summary>After every load, the best revenue among the ready ads.</summary>
    public Observable<double> AdLoadedStream => _callbacks.AdLoadedStream;

    /// <summary>The device clock in Unix seconds, which keeps revenue callbacks to one a second.</summary>
    internal Func<long> DeviceClock
    {
        get => _revenue.DeviceClock;
        set => _revenue.DeviceClock = value;
    }

    /// <summary>The join of the current show's reward and hide callbacks.</summary>
    public AdsRewardState RewardState => _rewardState;

    /// <summary>The ad-unit service chosen at start-up; none before it.</summary>
    public IMaxSdkAdUnitService? AdUnitService => _callbacks.Unit;

    public override Task Initialize(InitialArguments? arguments)
    {
        // The unit must be in place before the subscription below: if the SDK has already started,
        // StartWithSdk runs during Subscribe, and a load without a unit does nothing.
        _callbacks.Unit = _neftaService.IsActive()
            ? new RewardedDynamicAdUnitService(Logger, _config, _adUnitEvents, _neftaService.GameEvents, _sdk)
            : new RewardedStaticAdUnitService(Logger, _config, _adUnitEvents, _sdk);
        _maxSdk.IsMaxSdkInitialized.Where(static started => started).Take(1).Subscribe(_ => StartWithSdk()).AddTo(_subscriptions);
        // Runs without waiting for the SDK, so the base class is set up even if the start comes
        // much later or fails.
        Initialize();
        return Task.CompletedTask;
    }

    private void StartWithSdk()
    {
        IsInitialized = true;
        // Bound before the first load is requested, so that its result finds the handlers
        // attached.
        BindCallbacks(true);
        _ticker.SecondPassedStream.Subscribe(_ => _rewardState.Tick()).AddTo(_subscriptions);
        LoadContentIfRequired(100);
    }

    /// <summary>
    /// Before Initialize has chosen a unit, both readiness checks answer false, and loading, reload
    /// preparation and showing do nothing.
    /// </summary>
    protected override bool IsContentReady => AdUnitService?.IsContentReady ?? false;

    protected override bool IsAllContentLoaded => AdUnitService?.IsAllContentLoaded ?? false;

    protected override void LoadContent() => AdUnitService?.LoadContent();

    protected override void PrepareForForceReload(string trigger) => AdUnitService?.PrepareForReload(trigger);

    protected override void OnBackoffStarted(int attempt, int delaySeconds) => _adUnitEvents.OnAdBackoff(attempt, delaySeconds);

    protected override void OnForceReload(string trigger, int prevAttempt) => _adUnitEvents.OnAdForceReload(trigger, prevAttempt);

    protected override void ShowRewardedVideoInternal(string placement)
    {
        _revenue.Drop(restartClock: true);
        // A reward that arrives after the grace period sets its flag with no hide to join. Without
        // this reset the leftover flag would turn the next hide into a success, even if that ad
        // gave no reward.
        _rewardState.Reset();
        AdUnitService?.Show(placement);
    }

    private void BindCallbacks(bool bind)
    {
        // A false result leaves the two rewarded-only events alone too, so they are attached and
        // detached together with the shared callbacks.
        if (!_callbacks.Bind(bind)) return;
        var rewarded = _sdk.Rewarded;
        if (bind)
        {
            rewarded.AdReceivedReward += OnReceivedReward;
            rewarded.AdExpiredReloaded += OnExpiredReloaded;
            return;
        }
        rewarded.AdReceivedReward -= OnReceivedReward;
        rewarded.AdExpiredReloaded -= OnExpiredReloaded;
    }

    /// <summary>
    /// The SDK swapped the ad itself, so the steps that follow a load are repeated here by hand.
    /// The unit receives the fresh ad before OnContentLoaded, because the readiness checks read
    /// their answer from the unit.
    /// </summary>
    private void OnExpiredReloaded(string adUnitId, AdInfo expired, AdInfo fresh)
    {
        Logger.Log("Rewarded ad expired and reloaded by SDK. adUnitId:" + adUnitId);
        AdInfo = ToJson(fresh);
        AdUnitService?.HandleContentLoaded(adUnitId, fresh);
        OnContentLoaded();
        _adUnitEvents.OnAdExpiredReloaded(adUnitId, fresh.NetworkName);
        _callbacks.PublishBestRevenue();
    }

    private void OnReceivedReward(string adUnitId, AdReward reward, AdInfo info)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad received reward. AdUnitId:{0} {1} {2}", adUnitId, reward, info));
        // Before the hide this only records the reward; after it, within the grace period, the
        // setter reports success and lifts the input block.
        _rewardState.RewardReceived = true;
    }

    private void OnRevenuePaid(string adUnitId, AdInfo info)
    {
        // A callback that the publisher declines to hold is neither logged nor published.
        if (!_revenue.Hold(info)) return;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad revenue paid. AdUnitId:{0} {1}", adUnitId, info));
        // During a show the impression stays held for the hide handler to publish; in any other
        // state it goes out right away.
        if (State.CurrentValue != AdsState.InProgress) _revenue.PublishHeld();
    }

    /// <summary>
    /// Revenue is written as text in the invariant culture, so 0.0125 keeps its decimal point
    /// whatever the device's language.
    /// </summary>
    private static string ToJson(AdInfo info) => JsonConvert.SerializeObject(new AdInfoData
    {
        AdUnitIdentifier = info.AdUnitIdentifier,
        AdFormat = info.AdFormat,
        NetworkName = info.NetworkName,
        NetworkPlacement = info.NetworkPlacement,
        CreativeIdentifier = info.CreativeIdentifier,
        Placement = info.Placement,
        Revenue = info.Revenue.ToString(CultureInfo.InvariantCulture),
        RevenuePrecision = info.RevenuePrecision,
        DspName = info.DspName,
    });

    public override void Dispose()
    {
        // The handlers go first, so that no SDK event can set the reward state again after its
        // reset.
        BindCallbacks(false);
        // If the ad was hidden and its reward still awaited, this releases the input block, which
        // would otherwise outlive the service.
        _rewardState.Reset();
        _subscriptions.Clear();
        IsInitialized = false;
        base.Dispose();
    }

    /// <summary>The JSON description of a loaded ad.</summary>
    public sealed class AdInfoData
    {
        /// <summary>
        /// The field names become the JSON keys, so renaming a field changes the text stored in
        /// AdInfo.
        /// </summary>
        public string? AdUnitIdentifier;
        public string? AdFormat;
        public string? NetworkName;
        public string? NetworkPlacement;
        public string? CreativeIdentifier;
        public string? Placement;
        public string? Revenue;
        public string? RevenuePrecision;
        public string? DspName;
    }
}
