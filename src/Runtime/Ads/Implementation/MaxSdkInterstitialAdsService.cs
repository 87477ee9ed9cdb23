using Platform.Ads;
using Runtime.Ads.Nefta;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>
/// The app-level interstitial over the mediation SDK: binds its interstitial callbacks once the SDK has
/// started, keeps one ad loaded through an ad-unit service (two units with Nefta floors while Nefta is
/// active), shows for a placement and answers whether the ad was watched. Every paid impression is
/// published on the next frame.
/// </summary>
public sealed class MaxSdkInterstitialAdsService : ContentLoader, IInterstitialAds, IAdRevenuePaidSender<AdRevenueInfo>,
    IAsyncInitializable<InitialArguments>
{
    public const string InterstitialAdUnitId = Constants.Ads.InterstitialStaticAdUnitId;
    private const string AdType = "inter";

    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<AdRevenueInfo> _adRevenuePaid = new();
    private readonly Subject<double> _adLoaded = new();
    private readonly MaxSdkInitializer _maxSdk;
    private readonly NeftaService _neftaService;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly MediationSdk _sdk;
    private IMaxSdkAdUnitService? _adUnitService;
    private bool _callbacksBound;

    public MaxSdkInterstitialAdsService(MaxSdkInitializer maxSdk, AdsLogger logger, NeftaService neftaService, AdUnitEvents adUnitEvents,
        MediationSdk? sdk = null) : base(logger)
    {
        _maxSdk = maxSdk;
        _neftaService = neftaService;
        _adUnitEvents = adUnitEvents;
        _sdk = sdk ?? MediationSdk.Current;
    }

    public Observable<AdRevenueInfo> AdRevenuePaidStream => _adRevenuePaid;

    /// <summary>After every successful load, the best revenue among the ready ads.</summary>
    public Observable<double> AdLoadedStream => _adLoaded;

    /// <summary>The ad-unit service chosen at start-up; none before it.</summary>
    public IMaxSdkAdUnitService? AdUnitService => _adUnitService;

    public Task Initialize(InitialArguments? arguments)
    {
        _adUnitService = _neftaService.IsActive()
            ? new InterstitialDynamicAdUnitService(Logger, _adUnitEvents, _neftaService.GameEvents, _sdk)
            : new InterstitialStaticAdUnitService(Logger, _adUnitEvents, _sdk);
        _maxSdk.IsMaxSdkInitialized.Where(static started => started).Take(1).Subscribe(this, static (_, s) => s.StartWithSdk()).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    private void StartWithSdk()
    {
        BindCallbacks(true);
        LoadContentIfRequired(0);
    }

    protected override bool IsContentReady => _adUnitService?.IsContentReady ?? false;

    protected override bool IsAllContentLoaded => _adUnitService?.IsAllContentLoaded ?? false;

    protected override void LoadContent() => _adUnitService?.LoadContent();

    protected override void PrepareForForceReload(string trigger) => _adUnitService?.PrepareForReload(trigger);

    /// <summary>Starts a load when no ad is ready.</summary>
    public void PreloadContentIfRequired()
    {
        if (!IsContentReady) LoadContentIfRequired(0);
    }

    public async Task<bool> Show(string placement)
    {
        if (!IsReady.CurrentValue)
        {
            Log.Error("Interstitial ad display failed: ad is not loaded.");
            _adUnitEvents.OnInterstitialNotReady();
            return false;
        }
        var unit = _adUnitService;
        return await FullScreenShow.Await(_sdk.Interstitial, () => unit?.Show(placement), Logger, "Interstitial");
    }

    private void BindCallbacks(bool bind)
    {
        if (bind == _callbacksBound) return;
        _callbacksBound = bind;
        var ads = _sdk.Interstitial;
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
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad loaded. AdUnitId:{0} {1}", adUnitId, info));
        _adUnitService?.HandleContentLoaded(adUnitId, info);
        OnContentLoaded();
        _adUnitEvents.OnAdLoadResult(adUnitId, AdType, true, "", info.NetworkName);
        _adUnitEvents.OnAdLoadWaterfall(adUnitId, AdType, MaxSdkWaterfallInfoSerializer.Serialize(info));
        _adLoaded.OnNext(_adUnitService?.BestReadyRevenue ?? 0);
    }

    private void OnLoadFailed(string adUnitId, ErrorInfo error)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad load failed. AdUnitId:{0} {1}", adUnitId, error));
        _adUnitService?.HandleContentLoadFailed(adUnitId, error);
        _adUnitEvents.OnAdLoadResult(adUnitId, AdType, false, error.Code.ToString(), "");
        _adUnitEvents.OnAdLoadWaterfall(adUnitId, AdType, MaxSdkWaterfallInfoSerializer.Serialize(error));
        OnContentFailed();
    }

    private void OnLoadAttemptFailed(string adUnitId)
    {
        Logger.Log("Interstitial ad load attempt failed. AdUnitId:" + adUnitId);
        OnContentFailed();
    }

    private void OnDisplayed(string adUnitId, AdInfo info) =>
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad displayed. AdUnitId:{0} {1}", adUnitId, info));

    private void OnClicked(string adUnitId, AdInfo info) =>
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad clicked. AdUnitId:{0} {1}", adUnitId, info));

    private void OnDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info)
    {
        try
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad failed to display. AdUnitId:{0} {1} {2}", adUnitId, error, info));
            _adUnitEvents.OnAdDisplayFailed(adUnitId, AdType, error.Code.ToString());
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

    private void OnHidden(string adUnitId, AdInfo info)
    {
        try
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad hidden. AdUnitId:{0} {1}", adUnitId, info));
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
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "OnInterstitialAdRevenuePaidEvent adUnitId: {0} adInfo: {1}", adUnitId, info));
        var revenue = new AdRevenueInfo(AdRevenueSource.Interstitial, info);
        _ = FullScreenShow.PostNextFrame(() => _adRevenuePaid.OnNext(revenue));
    }

    public override void Dispose()
    {
        BindCallbacks(false);
        _subscriptions.Clear();
        base.Dispose();
    }
}
