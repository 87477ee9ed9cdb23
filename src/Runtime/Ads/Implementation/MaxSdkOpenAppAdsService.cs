using Platform.Ads;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>
/// The app-level app-open ad over the mediation SDK: inert unless a remote switch turns app-open ads on,
/// then it keeps one ad loaded from the SDK's start on and shows it on request, waiting up to 5 seconds
/// for an ad that is still loading. Paid impressions are published one per second, on the next frame.
/// The SDK's app-open callbacks are process-wide, so the cold-start ad's loads reach this service too.
/// </summary>
public sealed class MaxSdkOpenAppAdsService : ContentLoader, IOpenAppAds, IAdRevenuePaidSender<AdRevenueInfo>, IAsyncInitializable<InitialArguments>
{
    public const string AppOpenAdUnitId = Constants.Ads.OpenAdStaticAdUnitId;
    public const int ReadyWaitSeconds = 5;
    private const string AdType = "app_open";

    private readonly CompositeDisposable _subscriptions = new();
    private readonly AdRevenuePublisher _revenue = new(AdRevenueSource.AppOpen);
    private readonly MaxSdkInitializer _maxSdk;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly FirebaseRemoteConfigContainer _remoteConfig;
    private readonly MediationSdk _sdk;
    private readonly FullScreenAdCallbacks _callbacks;

    public MaxSdkOpenAppAdsService(MaxSdkInitializer maxSdk, AdsLogger logger, AdUnitEvents adUnitEvents, FirebaseRemoteConfigContainer remoteConfig,
        MediationSdk? sdk = null) : base(logger)
    {
        _maxSdk = maxSdk;
        _adUnitEvents = adUnitEvents;
        _remoteConfig = remoteConfig;
        _sdk = sdk ?? MediationSdk.Current;
        _callbacks = new FullScreenAdCallbacks(_sdk.AppOpen, this, logger, adUnitEvents, AdType, FullScreenAdLogLines.For("AppOpen"))
        {
            Hidden = _revenue.PublishHeld,
            RevenuePaid = OnRevenuePaid,
        };
    }

    public Observable<AdRevenueInfo> AdRevenuePaidStream => _revenue.Stream;

    /// <summary>The ad-unit service; none while both remote switches are off.</summary>
    public IMaxSdkAdUnitService? AdUnitService => _callbacks.Unit;

    /// <summary>The device clock in Unix seconds, which keeps revenue callbacks to one a second.</summary>
    internal Func<long> DeviceClock
    {
        get => _revenue.DeviceClock;
        set => _revenue.DeviceClock = value;
    }

    private bool IsEnabled
    {
        get
        {
            var parameters = _remoteConfig.RemoteParameters;
            return parameters.IsOpenAdsActiveForHotStart || parameters.IsOpenAdsActiveForColdStart;
        }
    }

    public Task Initialize(InitialArguments? arguments)
    {
        if (!IsEnabled) return Task.CompletedTask;
        _callbacks.Unit = new OpenAdStaticAdUnitService(Logger, _adUnitEvents, _sdk);
        _maxSdk.IsMaxSdkInitialized.Where(static started => started).Subscribe(this, static (_, s) => s.BindSdk()).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    private void BindSdk()
    {
        _callbacks.Bind(true);
        LoadContentIfRequired(0);
    }

    protected override bool IsContentReady => AdUnitService?.IsContentReady ?? false;

    protected override bool IsAllContentLoaded => AdUnitService?.IsAllContentLoaded ?? false;

    protected override void LoadContent() => AdUnitService?.LoadContent();

    protected override void PrepareForForceReload(string trigger) => AdUnitService?.PrepareForReload(trigger);

    public void PreloadContentIfRequired()
    {
        if (!IsContentReady) LoadContentIfRequired(0);
    }

    public async Task<bool> Show(string placement)
    {
        _revenue.Drop(restartClock: false);
        if (!IsReady.CurrentValue && !await WaitUntilReady(ReadyWaitSeconds)) return false;
        var unit = AdUnitService;
        return await FullScreenShow.Await(_sdk.AppOpen, () => unit?.Show(placement), Logger, "AppOpen");
    }

    /// <summary>True once an ad is ready, false when the frame-time limit passes first.</summary>
    public async Task<bool> WaitUntilReady(int timeoutSeconds)
    {
        if (IsReady.CurrentValue) return true;
        if (GameLoop.Current == null) return false;
        using var stop = new CancellationTokenSource();
        var ready = Frames.WaitUntil(() => IsReady.CurrentValue, stop.Token);
        var limit = Frames.Delay(timeoutSeconds, ignoreTimeScale: false, stop.Token);
        var first = await Task.WhenAny(ready, limit);
        stop.Cancel();
        return first == ready && ready.IsCompletedSuccessfully;
    }

    private void OnRevenuePaid(string adUnitId, AdInfo info)
    {
        if (!_revenue.Hold(info)) return;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "AppOpen ad revenue paid. AdUnitId:{0} {1}", adUnitId, info));
        _revenue.PublishHeld();
    }

    public override void Dispose()
    {
        _callbacks.Bind(false);
        _subscriptions.Clear();
        base.Dispose();
    }
}
