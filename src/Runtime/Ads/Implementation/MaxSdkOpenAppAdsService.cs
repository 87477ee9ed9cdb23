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
    private readonly Subject<AdRevenueInfo> _adRevenuePaid = new();
    private readonly MaxSdkInitializer _maxSdk;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly FirebaseRemoteConfigContainer _remoteConfig;
    private readonly MediationSdk _sdk;
    private IMaxSdkAdUnitService? _adUnitService;
    private AdInfo? _pendingRevenue;
    private long _lastRevenueSecond;
    private bool _callbacksBound;

    public MaxSdkOpenAppAdsService(MaxSdkInitializer maxSdk, AdsLogger logger, AdUnitEvents adUnitEvents, FirebaseRemoteConfigContainer remoteConfig,
        MediationSdk? sdk = null) : base(logger)
    {
        _maxSdk = maxSdk;
        _adUnitEvents = adUnitEvents;
        _remoteConfig = remoteConfig;
        _sdk = sdk ?? MediationSdk.Current;
    }

    public Observable<AdRevenueInfo> AdRevenuePaidStream => _adRevenuePaid;

    /// <summary>The ad-unit service; none while both remote switches are off.</summary>
    public IMaxSdkAdUnitService? AdUnitService => _adUnitService;

    /// <summary>The device clock in Unix seconds, which keeps revenue callbacks to one a second.</summary>
    internal Func<long> DeviceClock { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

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
        _adUnitService = new OpenAdStaticAdUnitService(Logger, _adUnitEvents, _sdk);
        _maxSdk.IsMaxSdkInitialized.Where(static started => started).Subscribe(this, static (_, s) => s.BindSdk()).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    private void BindSdk()
    {
        BindCallbacks(true);
        LoadContentIfRequired(0);
    }

    protected override bool IsContentReady => _adUnitService?.IsContentReady ?? false;

    protected override bool IsAllContentLoaded => _adUnitService?.IsAllContentLoaded ?? false;

    protected override void LoadContent() => _adUnitService?.LoadContent();

    protected override void PrepareForForceReload(string trigger) => _adUnitService?.PrepareForReload(trigger);

    public void PreloadContentIfRequired()
    {
        if (!IsContentReady) LoadContentIfRequired(0);
    }

    public async Task<bool> Show(string placement)
    {
        _pendingRevenue = null;
        if (!IsReady.CurrentValue && !await WaitUntilReady(ReadyWaitSeconds)) return false;
        var unit = _adUnitService;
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

    private void BindCallbacks(bool bind)
    {
        if (bind == _callbacksBound) return;
        _callbacksBound = bind;
        var ads = _sdk.AppOpen;
        if (bind)
        {
            ads.AdLoaded += OnLoaded;
            ads.AdLoadFailed += OnLoadFailed;
            ads.AdDisplayed += OnDisplayed;
            ads.AdClicked += OnClicked;
            ads.AdHidden += OnHidden;
            ads.AdDisplayFailed += OnDisplayFailed;
            ads.AdRevenuePaid += OnRevenuePaid;
            if (_adUnitService != null) _adUnitService.OnLoadAttemptFailed += OnLoadAttemptFailed;
            return;
        }
        ads.AdLoaded -= OnLoaded;
        ads.AdLoadFailed -= OnLoadFailed;
        ads.AdDisplayed -= OnDisplayed;
        ads.AdClicked -= OnClicked;
        ads.AdHidden -= OnHidden;
        ads.AdDisplayFailed -= OnDisplayFailed;
        ads.AdRevenuePaid -= OnRevenuePaid;
        if (_adUnitService != null) _adUnitService.OnLoadAttemptFailed -= OnLoadAttemptFailed;
    }

    private void OnLoaded(string adUnitId, AdInfo info)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "AppOpen ad loaded. AdUnitId:{0} {1}", adUnitId, info));
        _adUnitService?.HandleContentLoaded(adUnitId, info);
        OnContentLoaded();
        _adUnitEvents.OnAdLoadResult(adUnitId, AdType, true, "", info.NetworkName);
        _adUnitEvents.OnAdLoadWaterfall(adUnitId, AdType, MaxSdkWaterfallInfoSerializer.Serialize(info));
    }

    private void OnLoadFailed(string adUnitId, ErrorInfo error)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "AppOpen ad load failed. AdUnitId:{0} {1}", adUnitId, error));
        _adUnitService?.HandleContentLoadFailed(adUnitId, error);
        _adUnitEvents.OnAdLoadResult(adUnitId, AdType, false, error.Code.ToString(), "");
        _adUnitEvents.OnAdLoadWaterfall(adUnitId, AdType, MaxSdkWaterfallInfoSerializer.Serialize(error));
        OnContentFailed();
    }

    private void OnLoadAttemptFailed(string adUnitId)
    {
        Logger.Log("AppOpen ad load attempt failed. AdUnitId:" + adUnitId);
        OnContentFailed();
    }

    private void OnDisplayed(string adUnitId, AdInfo info) =>
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "AppOpen ad displayed. AdUnitId:{0} {1}", adUnitId, info));

    private void OnClicked(string adUnitId, AdInfo info) =>
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "AppOpen ad clicked. AdUnitId:{0} {1}", adUnitId, info));

    private void OnDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "AppOpen ad failed to display. AdUnitId:{0} {1} {2}", adUnitId, error, info));
        _adUnitEvents.OnAdDisplayFailed(adUnitId, AdType, error.Code.ToString());
        LoadContentIfRequired(0);
    }

    private void OnHidden(string adUnitId, AdInfo info)
    {
        try
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "AppOpen ad hidden. AdUnitId:{0} {1}", adUnitId, info));
            PublishPendingRevenue();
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

    private void OnRevenuePaid(string adUnitId, AdInfo info)
    {
        var now = DeviceClock();
        if (now == _lastRevenueSecond) return;
        _lastRevenueSecond = now;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "AppOpen ad revenue paid. AdUnitId:{0} {1}", adUnitId, info));
        _pendingRevenue = info;
        PublishPendingRevenue();
    }

    private void PublishPendingRevenue()
    {
        var info = _pendingRevenue;
        _pendingRevenue = null;
        if (info == null) return;
        var revenue = new AdRevenueInfo(AdRevenueSource.AppOpen, info);
        _ = FullScreenShow.PostNextFrame(() => _adRevenuePaid.OnNext(revenue));
    }

    public override void Dispose()
    {
        BindCallbacks(false);
        _subscriptions.Clear();
        base.Dispose();
    }
}
