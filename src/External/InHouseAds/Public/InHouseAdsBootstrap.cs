using Engine.Core;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Manager;
using External.InHouseAds.Internal.Show;
using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Public;

/// <summary>
/// The one way into the library: <see cref="Create"/> wires and starts it and returns the facade, reachable
/// afterwards as <see cref="InHouseAds"/>; there is at most one live library per process.
/// </summary>
public sealed class InHouseAdsBootstrap : IDisposable
{
    /// <summary>The scene object that carries the video player view.</summary>
    public const string HostName = "InHouseAds";

    /// <summary>The library built by the last <see cref="Create"/>; null after <see cref="Dispose"/>.</summary>
    public static IInHouseAds? InHouseAds { get; private set; }

    private IInHouseAds? _created;

    /// <summary>Replaces any running library with a new one; empty options run on the library's defaults.</summary>
    public IInHouseAds Create(InHouseAdsOptions? options = null)
    {
        InHouseAds?.Dispose();
        InHouseAds = null;
        options ??= new InHouseAdsOptions();
        var eligibility = options.Eligibility ?? new DefaultEligibilityProvider();
        var analytics = options.Analytics ?? new DefaultAnalytics();
        var clock = options.Clock ?? new DefaultClock();
        var cacheConfig = InHouseAdsConfig.CacheConfig;
        var cache = new VideoCacheService(eligibility, analytics, cacheConfig);
        var resolver = new OfferShowResolver(cache);
        var view = new GameObject(HostName).AddComponent(new VideoPlayerShowView());
        var show = new VideoPlayerShowService(view);
        var history = new ShowHistoryStore(clock, cacheConfig);
        var conditions = options.Conditions ?? new DefaultConditionsProvider();
        var actions = options.Actions ?? new DefaultActionHandler();
        var selector = options.Selector ?? new DefaultOfferSelector();
        var manager = new InHouseAdsManager(cache, resolver, show, history, eligibility, conditions, actions, selector, analytics);
        manager.Initialize();
        InHouseAds = _created = manager;
        analytics.OnInitialized(new InHouseAdsInitInfo(cacheConfig.MaxCachedClips, cacheConfig.MaxCacheSizeMb, cacheConfig.DownloadTimeoutSec,
            cacheConfig.CatalogRefreshIntervalSec, cacheConfig.CdnBaseUrl, cacheConfig.CatalogFileName));
        return manager;
    }

    /// <summary>
    /// Shuts down the library this bootstrap started, if it is still the running one. The app keeps one
    /// bootstrap, so that is the current library; a second root in the process (tests run several) cannot
    /// tear down a library it did not start.
    /// </summary>
    public void Dispose()
    {
        var created = _created;
        _created = null;
        if (created == null || !ReferenceEquals(created, InHouseAds)) return;
        InHouseAds = null;
        created.Dispose();
    }
}
