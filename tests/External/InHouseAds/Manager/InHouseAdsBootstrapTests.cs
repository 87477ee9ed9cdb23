/*
 * Runs InHouseAdsBootstrap inside a headless game loop and checks how it starts, replaces and
 * shuts down the library. The current library sits in a static property shared by the process, so
 * every test has to dispose its bootstrap. Create is called on the loop through OnLoop, and work
 * that finishes later is awaited by running frames.
 */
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
        // The bootstrap goes first, while the runner that holds its host object is still alive.
        _bootstrap.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void Without_options_the_library_runs_on_defaults_downloads_nothing_and_purges_the_cache()
    {
        // This is the default cache folder on disk, not a fresh one. The stale clip has to be
        // there before Create so that start-up finds it.
        var folder = InHouseAdsConfig.CacheConfig.CacheFolder;
        Directory.CreateDirectory(folder);
        var stale = Path.Combine(folder, "old_clip.mp4");
        File.WriteAllText(stale, "x");
        using var log = new LogCapture();

        var ads = _runner.Loop.OnLoop(() => _bootstrap.Create());
        Assert.Same(ads, InHouseAdsBootstrap.InHouseAds);
        // The purge need not be finished when Create returns, so frames are run until the file is
        // gone.
        FramePump.Until(_runner, () => !File.Exists(stale));

        Assert.False(ads.IsAnyOfferReady.CurrentValue);
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("[InHouseAds][Cache] downloading", StringComparison.Ordinal));
        Assert.Contains(log.Infos, l => l.StartsWith("[InHouseAds][Analytics] init clips=10", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_create_replaces_the_first_library_and_reports_start_up_after_the_manager_is_ready()
    {
        var events = new List<string>();
        var analytics = new RecordingAnalytics { Trace = events.Add };
        var eligibility = new ListEligibility { Trace = events.Add };
        var first = _runner.Loop.OnLoop(() => _bootstrap.Create(new InHouseAdsOptions { Analytics = analytics, Eligibility = eligibility }));
        // Eligibility is initialised before analytics hears of the start-up.
        Assert.Equal(["eligibility initialised", "initialised"], events);

        var second = _runner.Loop.OnLoop(() => _bootstrap.Create());
        Assert.NotSame(first, second);
        Assert.Same(second, InHouseAdsBootstrap.InHouseAds);
        Assert.Contains("eligibility disposed", events);
        // A frame is run so that the first host's destruction can take effect. After it exactly
        // one live host may remain.
        _runner.Frames(1);
        Assert.Single(_runner.Loop.Scenes.Persistent.RootObjects, o => o.Name == InHouseAdsBootstrap.HostName && !o.IsDestroyed);

        // Another root's bootstrap started nothing, so it has nothing to shut down.
        new InHouseAdsBootstrap().Dispose();
        Assert.Same(second, InHouseAdsBootstrap.InHouseAds);

        _bootstrap.Dispose();
        Assert.Null(InHouseAdsBootstrap.InHouseAds);
        // Disposing again must do no harm, and the class's own Dispose does so once more.
        _bootstrap.Dispose();
    }
}
