/*
 * Keeps one SDK banner in step with two conditions: the SDK has started and the game wants a
 * banner. ShowBanner, HideBanner, the SDK's start and each load outcome change one input and then
 * call UpdateState, which compares the inputs with what exists and creates, shows, hides or
 * destroys accordingly. Initialize must be called for a banner asked for before the SDK's start to
 * appear once it has started. Revenue events are passed on one frame later.
 */
using Platform.Ads;

namespace Runtime.Ads.Implementation;

/// <summary>
/// The mediation SDK's bottom banner: created once the SDK has started and the banner is wanted, shown from
/// its first loaded ad, hidden and destroyed when no longer wanted. A loaded ad is remembered across a
/// destroy, so a banner wanted again shows at once; a failed reload leaves a shown banner on screen.
/// </summary>
public sealed class MaxSdkBannerService : IBannerAds, IAdRevenuePaidSender<AdRevenueInfo>, IAsyncInitializable<InitialArguments>, IDisposable
{
    public const string BannerAdUnitId = "5d1e2a9c7b3f4e80";
    private const string Placement = "banner";
    private static readonly Color Background = new(0, 130, 252);

    /// <summary>
    /// Outcome of the latest load. UpdateState leaves it alone when it destroys the banner, which
    /// is what lets a recreated banner show without waiting for a new ad.
    /// </summary>
    private readonly ReactiveProperty<bool> _isReady = new(false);
    private readonly ReactiveProperty<bool> _isShowing = new(false);
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<AdRevenueInfo> _adRevenuePaid = new();
    private readonly MaxSdkBannerRectProvider _rectProvider;
    private readonly MaxSdkInitializer _maxSdk;
    private readonly AdsLogger _logger;
    private readonly MediationSdk _sdk;
    /// <summary>
    /// The SDK banner exists and its callbacks are bound; written only at the end of UpdateState.
    /// </summary>
    private bool _initialized;
    /// <summary>
    /// The game's last wish, kept even while the SDK has not started.
    /// </summary>
    private bool _active;

    public MaxSdkBannerService(MaxSdkInitializer maxSdk, AdsLogger logger, MediationSdk? sdk = null, MaxSdkBannerRectProvider? rectProvider = null)
    {
        _maxSdk = maxSdk;
        _logger = logger;
        _sdk = sdk ?? MediationSdk.Current;
        _rectProvider = rectProvider ?? new MaxSdkBannerRectProvider(BannerAdUnitId, _sdk);
    }

    public RectF BannerRectScreenSpace => _rectProvider.BannerRectScreenSpace;
    public ReadOnlyReactiveProperty<bool> IsReady => _isReady;
    public ReadOnlyReactiveProperty<bool> IsShowing => _isShowing;
    public Observable<AdRevenueInfo> AdRevenuePaidStream => _adRevenuePaid;

    public Task Initialize(InitialArguments? arguments)
    {
        // The property also hands its current value to a new subscriber, so an SDK that started
        // earlier is picked up as well.
        _maxSdk.IsMaxSdkInitialized.Where(static started => started).Subscribe(this, static (_, self) => self.UpdateState()).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    public void ShowBanner()
    {
        _active = true;
        UpdateState();
    }

    public void HideBanner()
    {
        _active = false;
        UpdateState();
    }

    public void Dispose()
    {
        // The start subscription goes first, so a late SDK start cannot run UpdateState again;
        // HideBanner then hides, unbinds and destroys a banner that exists.
        _subscriptions.Clear();
        HideBanner();
    }

    /// <summary>
    /// Can be called at any time and repeatedly: each step acts only on a difference between the
    /// wanted and the present state, so a second call with the same inputs does nothing.
    /// </summary>
    private void UpdateState()
    {
        var wanted = _maxSdk.IsMaxSdkInitialized.CurrentValue && _active;
        var banner = _sdk.Banner;
        if (!_initialized && wanted)
        {
            // Bound before the banner is created, so that no callback of its first load is missed.
            Bind(banner);
            banner.Create(BannerAdUnitId, BannerPosition.BottomCenter);
            banner.SetBackgroundColor(BannerAdUnitId, Background);
            banner.SetPlacement(BannerAdUnitId, Placement);
        }
        // Being shown already is enough to stay shown. Before the first ad both flags are false
        // and nothing is shown; after a failed reload ready is false but showing is true, so the
        // banner stays. If it is then hidden, both are false and the next ShowBanner waits for a
        // new ad.
        var show = wanted && (_isReady.Value || _isShowing.Value);
        if (show != _isShowing.Value)
        {
            if (show) banner.Show(BannerAdUnitId);
            else banner.Hide(BannerAdUnitId);
            _isShowing.Value = show;
        }
        // Comes after the hide step, so a visible banner is hidden and IsShowing turns false
        // before the banner is destroyed.
        if (!wanted && _initialized)
        {
            Unbind(banner);
            banner.Destroy(BannerAdUnitId);
        }
        _initialized = wanted;
    }

    /// <summary>
    /// Keep the list equal to the one in Unbind: a handler left bound would run twice per event
    /// after the banner is created again.
    /// </summary>
    private void Bind(BannerAds banner)
    {
        banner.AdLoaded += OnLoaded;
        banner.AdLoadFailed += OnLoadFailed;
        banner.AdClicked += OnClicked;
        banner.AdRevenuePaid += OnRevenuePaid;
        banner.AdExpanded += OnExpanded;
        banner.AdCollapsed += OnCollapsed;
    }

    private void Unbind(BannerAds banner)
    {
        banner.AdLoaded -= OnLoaded;
        banner.AdLoadFailed -= OnLoadFailed;
        banner.AdClicked -= OnClicked;
        banner.AdRevenuePaid -= OnRevenuePaid;
        banner.AdExpanded -= OnExpanded;
        banner.AdCollapsed -= OnCollapsed;
    }

    private void OnLoaded(string adUnitId, AdInfo info)
    {
        Log("OnBannerAdLoadedEvent adUnitId: {0} adInfo: {1}", adUnitId, info);
        _isReady.Value = true;
        UpdateState();
    }

    private void OnLoadFailed(string adUnitId, ErrorInfo error)
    {
        Log("OnBannerAdLoadFailedEvent adUnitId: {0} errorInfo: {1}", adUnitId, error);
        // UpdateState keeps a visible banner despite this, but IsReady turns false for its
        // observers.
        _isReady.Value = false;
        UpdateState();
    }

    private void OnClicked(string adUnitId, AdInfo info) => Log("OnBannerAdClickedEvent adUnitId: {0} adInfo: {1}", adUnitId, info);

    private void OnExpanded(string adUnitId, AdInfo info) => Log("OnBannerAdExpandedEvent adUnitId: {0} adInfo: {1}", adUnitId, info);

    private void OnCollapsed(string adUnitId, AdInfo info) => Log("OnBannerAdCollapsedEvent adUnitId: {0} adInfo: {1}", adUnitId, info);

    private void OnRevenuePaid(string adUnitId, AdInfo info)
    {
        Log("OnBannerAdRevenuePaidEvent adUnitId: {0} adInfo: {1}", adUnitId, info);
        // Not awaited, so the SDK's callback returns without waiting for the next frame.
        _ = PublishNextFrame(new AdRevenueInfo(AdRevenueSource.Banner, info));
    }

    /// <summary>
    /// Moves subscribers out of the SDK's callback and onto the next frame. Without a game loop
    /// there is no frame to wait for, and the revenue is published at once.
    /// </summary>
    private async Task PublishNextFrame(AdRevenueInfo revenue)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        _adRevenuePaid.OnNext(revenue);
    }

    private void Log(string format, string adUnitId, object info) =>
        _logger.Log(string.Format(CultureInfo.InvariantCulture, format, adUnitId, info));
}
