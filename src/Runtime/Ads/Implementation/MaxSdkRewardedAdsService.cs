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

    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<AdRevenueInfo> _adRevenuePaid = new();
    private readonly Subject<double> _adLoaded = new();
    private readonly SecondTickerService _ticker;
    private readonly SpecificConfigContainer _config;
    private readonly MaxSdkInitializer _maxSdk;
    private readonly NeftaService _neftaService;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly MediationSdk _sdk;
    private readonly AdsRewardState _rewardState;
    private long _lastRevenueTime;
    private AdInfo? _pendingRevenue;
    private IMaxSdkAdUnitService? _adUnitService;
    private bool _callbacksBound;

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
    }

    public Observable<AdRevenueInfo> AdRevenuePaidStream => _adRevenuePaid;

    /// <summary>After every load, the best revenue among the ready ads.</summary>
    public Observable<double> AdLoadedStream => _adLoaded;

    /// <summary>The device clock in Unix seconds, which keeps revenue callbacks to one a second.</summary>
    internal Func<long> DeviceClock { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>The join of the current show's reward and hide callbacks.</summary>
    public AdsRewardState RewardState => _rewardState;

    /// <summary>The ad-unit service chosen at start-up; none before it.</summary>
    public IMaxSdkAdUnitService? AdUnitService => _adUnitService;

    public override Task Initialize(InitialArguments? arguments)
    {
        _adUnitService = _neftaService.IsActive()
            ? new RewardedDynamicAdUnitService(Logger, _config, _adUnitEvents, _neftaService.GameEvents, _sdk)
            : new RewardedStaticAdUnitService(Logger, _config, _adUnitEvents, _sdk);
        _maxSdk.IsMaxSdkInitialized.Where(static started => started).Take(1).Subscribe(_ => StartWithSdk()).AddTo(_subscriptions);
        Initialize();
        return Task.CompletedTask;
    }

    private void StartWithSdk()
    {
        IsInitialized = true;
        BindCallbacks(true);
        _ticker.SecondPassedStream.Subscribe(_ => _rewardState.Tick()).AddTo(_subscriptions);
        LoadContentIfRequired(100);
    }

    protected override bool IsContentReady => _adUnitService?.IsContentReady ?? false;

    protected override bool IsAllContentLoaded => _adUnitService?.IsAllContentLoaded ?? false;

    protected override void LoadContent() => _adUnitService?.LoadContent();

    protected override void PrepareForForceReload(string trigger) => _adUnitService?.PrepareForReload(trigger);

    protected override void OnBackoffStarted(int attempt, int delaySeconds) => _adUnitEvents.OnAdBackoff(attempt, delaySeconds);

    protected override void OnForceReload(string trigger, int prevAttempt) => _adUnitEvents.OnAdForceReload(trigger, prevAttempt);

    protected override void ShowRewardedVideoInternal(string placement)
    {
        _pendingRevenue = null;
        _lastRevenueTime = 0;
        _rewardState.Reset();
        _adUnitService?.Show(placement);
    }

    private void BindCallbacks(bool bind)
    {
        if (bind == _callbacksBound) return;
        _callbacksBound = bind;
        var rewarded = _sdk.Rewarded;
        if (bind)
        {
            rewarded.AdLoaded += OnLoaded;
            rewarded.AdLoadFailed += OnLoadFailed;
            rewarded.AdDisplayed += OnDisplayed;
            rewarded.AdClicked += OnClicked;
            rewarded.AdHidden += OnHidden;
            rewarded.AdDisplayFailed += OnDisplayFailed;
            rewarded.AdReceivedReward += OnReceivedReward;
            rewarded.AdRevenuePaid += OnRevenuePaid;
            rewarded.AdExpiredReloaded += OnExpiredReloaded;
            if (_adUnitService != null) _adUnitService.OnLoadAttemptFailed += OnLoadAttemptFailed;
            return;
        }
        rewarded.AdLoaded -= OnLoaded;
        rewarded.AdLoadFailed -= OnLoadFailed;
        rewarded.AdDisplayed -= OnDisplayed;
        rewarded.AdClicked -= OnClicked;
        rewarded.AdHidden -= OnHidden;
        rewarded.AdDisplayFailed -= OnDisplayFailed;
        rewarded.AdReceivedReward -= OnReceivedReward;
        rewarded.AdRevenuePaid -= OnRevenuePaid;
        rewarded.AdExpiredReloaded -= OnExpiredReloaded;
        if (_adUnitService != null) _adUnitService.OnLoadAttemptFailed -= OnLoadAttemptFailed;
    }

    private void OnLoaded(string adUnitId, AdInfo info)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad loaded. adUnitId:{0} {1}", adUnitId, info));
        AdInfo = ToJson(info);
        _adUnitService?.HandleContentLoaded(adUnitId, info);
        OnContentLoaded();
        _adUnitEvents.OnAdLoadResult(adUnitId, AdType, true, "", info.NetworkName);
        _adUnitEvents.OnAdLoadWaterfall(adUnitId, AdType, MaxSdkWaterfallInfoSerializer.Serialize(info));
        _adLoaded.OnNext(_adUnitService?.BestReadyRevenue ?? 0);
    }

    private void OnLoadFailed(string adUnitId, ErrorInfo error)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad load failed. AdUnitId:{0} {1}", adUnitId, error));
        _adUnitService?.HandleContentLoadFailed(adUnitId, error);
        _adUnitEvents.OnAdLoadResult(adUnitId, AdType, false, error.Code.ToString(), "");
        _adUnitEvents.OnAdLoadWaterfall(adUnitId, AdType, MaxSdkWaterfallInfoSerializer.Serialize(error));
        OnContentFailed();
    }

    private void OnLoadAttemptFailed(string adUnitId)
    {
        Logger.Log("Rewarded ad load attempt failed. AdUnitId: " + adUnitId);
        OnContentFailed();
    }

    private void OnExpiredReloaded(string adUnitId, AdInfo expired, AdInfo fresh)
    {
        Logger.Log("Rewarded ad expired and reloaded by SDK. adUnitId:" + adUnitId);
        AdInfo = ToJson(fresh);
        _adUnitService?.HandleContentLoaded(adUnitId, fresh);
        OnContentLoaded();
        _adUnitEvents.OnAdExpiredReloaded(adUnitId, fresh.NetworkName);
        _adLoaded.OnNext(_adUnitService?.BestReadyRevenue ?? 0);
    }

    private void OnDisplayed(string adUnitId, AdInfo info) =>
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad displayed. adUnitId:{0} {1}", adUnitId, info));

    private void OnClicked(string adUnitId, AdInfo info) =>
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad clicked. adUnitId:{0} {1}", adUnitId, info));

    private void OnDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info)
    {
        try
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "Ad failed to display. AdUnitId:{0} {1} {2}", adUnitId, error, info));
            _rewardState.Reset();
            _adUnitEvents.OnAdDisplayFailed(adUnitId, AdType, error.Code.ToString());
            OnRewardedVideoFailed();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            LoadContentIfRequired(0);
        }
    }

    private void OnReceivedReward(string adUnitId, AdReward reward, AdInfo info)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad received reward. AdUnitId:{0} {1} {2}", adUnitId, reward, info));
        _rewardState.RewardReceived = true;
    }

    private void OnHidden(string adUnitId, AdInfo info)
    {
        try
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad hidden. AdUnitId:{0} {1}", adUnitId, info));
            _rewardState.AdHidden = true;
            PublishPendingRevenue();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            ForceReloadIfRequired("after_view");
        }
    }

    private void OnRevenuePaid(string adUnitId, AdInfo info)
    {
        var now = DeviceClock();
        if (now == _lastRevenueTime) return;
        _lastRevenueTime = now;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad revenue paid. AdUnitId:{0} {1}", adUnitId, info));
        _pendingRevenue = info;
        if (State.CurrentValue != AdsState.InProgress) PublishPendingRevenue();
    }

    private void PublishPendingRevenue()
    {
        var info = _pendingRevenue;
        if (info == null) return;
        _pendingRevenue = null;
        _ = PublishNextFrame(new AdRevenueInfo(AdRevenueSource.Rewarded, info));
    }

    private async Task PublishNextFrame(AdRevenueInfo revenue)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        _adRevenuePaid.OnNext(revenue);
    }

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
        BindCallbacks(false);
        _rewardState.Reset();
        _subscriptions.Clear();
        IsInitialized = false;
        base.Dispose();
    }

    /// <summary>The JSON description of a loaded ad.</summary>
    public sealed class AdInfoData
    {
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
