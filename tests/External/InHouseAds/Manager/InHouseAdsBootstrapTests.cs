using Engine.Core;
using Engine.Device;
using Engine.Testing;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public;
using External.InHouseAds.Public.Contracts;
using Tests.Support;

namespace Tests.External.InHouseAds.Manager;

[Collection(nameof(InHouseAdsBootstrapTests))]
public sealed class InHouseAdsBootstrapTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly InHouseAdsBootstrap _bootstrap = new();

    public InHouseAdsBootstrapTests()
    {
        _runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose()
    {
        _bootstrap.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void Without_options_the_library_runs_on_defaults_downloads_nothing_and_purges_the_cache()
    {
        var folder = InHouseAdsConfig.CacheConfig.CacheFolder;
        Directory.CreateDirectory(folder);
        var stale = Path.Combine(folder, "old_clip.mp4");
        File.WriteAllText(stale, "x");
        using var log = new LogCapture();

        var ads = _runner.Loop.OnLoop(() => _bootstrap.Create());
        Assert.Same(ads, InHouseAdsBootstrap.InHouseAds);
        FramePump.Until(_runner, () => !File.Exists(stale));

        Assert.False(ads.IsAnyOfferReady.CurrentValue);
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("[InHouseAds][Cache] downloading", StringComparison.Ordinal));
        Assert.Contains(log.Infos, l => l.StartsWith("[InHouseAds][Analytics] init clips=10", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_create_replaces_the_first_library_and_reports_start_up_after_the_manager_is_ready()
    {
        var analytics = new Ordering();
        var first = _runner.Loop.OnLoop(() => _bootstrap.Create(new InHouseAdsOptions { Analytics = analytics, Eligibility = analytics }));
        Assert.Equal(["eligibility initialised", "initialised"], analytics.Events);

        var second = _runner.Loop.OnLoop(() => _bootstrap.Create());
        Assert.NotSame(first, second);
        Assert.Same(second, InHouseAdsBootstrap.InHouseAds);
        Assert.Contains("eligibility disposed", analytics.Events);
        _runner.Frames(1);
        Assert.Single(_runner.Loop.Scenes.Persistent.RootObjects, o => o.Name == InHouseAdsBootstrap.HostName && !o.IsDestroyed);

        _bootstrap.Dispose();
        Assert.Null(InHouseAdsBootstrap.InHouseAds);
        _bootstrap.Dispose();
    }

    private sealed class Ordering : IInHouseAdsAnalytics, IOffersEligibilityProvider
    {
        public List<string> Events { get; } = new();
        public R3.Observable<R3.Unit> EligibilityChanged => R3.Observable.Never<R3.Unit>();
        public IReadOnlyList<string> GetEligibleContentIds() => [];
        public void Initialize() => Events.Add("eligibility initialised");
        public void Dispose() => Events.Add("eligibility disposed");
        public void OnInitialized(InHouseAdsInitInfo info) => Events.Add("initialised");
        public void OnCatalogRefresh(CatalogRefreshInfo info) { }
        public void OnCacheSync(CacheSyncInfo info) { }
        public void OnDownload(DownloadInfo info) { }
        public void OnOfferShown(OfferShownInfo info) { }
        public void OnOfferShowResult(OfferShowResultInfo info) { }
        public void OnCtaClicked(OfferCtaInfo info) { }
        public void OnActionResult(OfferActionResultInfo info) { }
    }
}
