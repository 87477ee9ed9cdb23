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
    private readonly AdRevenuePublisher _revenue = new(AdRevenueSource.Interstitial);
    private readonly MaxSdkInitializer _maxSdk;
    private readonly NeftaService _neftaService;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly MediationSdk _sdk;
    private readonly FullScreenAdCallbacks _callbacks;

    public MaxSdkInterstitialAdsService(MaxSdkInitializer maxSdk, AdsLogger logger, NeftaService neftaService, AdUnitEvents adUnitEvents,
        MediationSdk? sdk = null) : base(logger)
    {
        _maxSdk = maxSdk;
        _neftaService = neftaService;
        _adUnitEvents = adUnitEvents;
        _sdk = sdk ?? MediationSdk.Current;
        _callbacks = new FullScreenAdCallbacks(_sdk.Interstitial, this, logger, adUnitEvents, AdType, FullScreenAdLogLines.For("Interstitial"))
        {
            RevenuePaid = OnRevenuePaid,
        };
    }

    public Observable<AdRevenueInfo> AdRevenuePaidStream => _revenue.Stream;

    /// <summary>After every successful load, the best revenue among the ready ads.</summary>
    public Observable<double> AdLoadedStream => _callbacks.AdLoadedStream;

    /// <summary>The ad-unit service chosen at start-up; none before it.</summary>
    public IMaxSdkAdUnitService? AdUnitService => _callbacks.Unit;

    public Task Initialize(InitialArguments? arguments)
    {
        _callbacks.Unit = _neftaService.IsActive()
            ? new InterstitialDynamicAdUnitService(Logger, _adUnitEvents, _neftaService.GameEvents, _sdk)
            : new InterstitialStaticAdUnitService(Logger, _adUnitEvents, _sdk);
        _maxSdk.IsMaxSdkInitialized.Where(static started => started).Take(1).Subscribe(this, static (_, s) => s.StartWithSdk()).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    private void StartWithSdk()
    {
        _callbacks.Bind(true);
        LoadContentIfRequired(0);
    }

    protected override bool IsContentReady => AdUnitService?.IsContentReady ?? false;

    protected override bool IsAllContentLoaded => AdUnitService?.IsAllContentLoaded ?? false;

    protected override void LoadContent() => AdUnitService?.LoadContent();

    protected override void PrepareForForceReload(string trigger) => AdUnitService?.PrepareForReload(trigger);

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
        var unit = AdUnitService;
        return await FullScreenShow.Await(_sdk.Interstitial, () => unit?.Show(placement), Logger, "Interstitial");
    }

    private void OnRevenuePaid(string adUnitId, AdInfo info)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "OnInterstitialAdRevenuePaidEvent adUnitId: {0} adInfo: {1}", adUnitId, info));
        _revenue.Publish(info);
    }

    public override void Dispose()
    {
        _callbacks.Bind(false);
        _subscriptions.Clear();
        base.Dispose();
    }
}
