/*
 * Tests the banner from SDK start to disposal: MaxSdkBannerService creates, shows and destroys it,
 * BannerAdsService drives that service from a lock, and MaxSdkBannerRectProvider converts its
 * layout to pixels. Most tests initialize the banner service, call StartSdk, then change the lock
 * or the load outcome and step frames. DefaultOutcome decides how the local SDK answers a load, so
 * it has to be set before the banner is created.
 */
using Engine.Time;
using Engine.Device;
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Ads.Implementation;
using Runtime.Banners;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Common;
using Runtime.Data.User;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

[Collection(ProcessWideState.Name)]
public sealed class MaxSdkBannerServiceTests : IDisposable
{
    private const string Unit = MaxSdkBannerService.BannerAdUnitId;
    /// <summary>
    /// The random part of the name keeps runs from reading each other's preferences.
    /// </summary>
    private readonly string _prefsPath = Path.Combine(Path.GetTempPath(), "banner-prefs-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly AdsWorld _world;
    private readonly MaxSdkInitializer _initializer;
    private readonly MaxSdkBannerService _banner;
    /// <summary>
    /// Starts locked, so a test must open it before BannerAdsService asks for a banner.
    /// </summary>
    private readonly ReactiveProperty<bool> _locked = new(true);
    private readonly BannerAdsService _bannerAds;

    public MaxSdkBannerServiceTests()
    {
        // The store comes first, so that everything built below finds the temporary preferences in
        // place.
        Prefs.Store = new JsonPreferenceStore(_prefsPath);
        _world = new AdsWorld(fixedStep: 0.05);
        var config = SpecificConfigs.Empty(_world.Global).With(c => c.Parameters.MaxSdkKey = "key");
        var user = new UserDataContainer(config, _world.Tool, _world.Global, ConfigFixtures.GlobalConfigs(_world.Global), global::Runtime.Events.LoadedWorld.Current);
        _initializer = new MaxSdkInitializer(user, _world.Global, config, _world.Remote.Connection, new AppTrackingTransparencyService(),
            _world.Logger, _world.AdUnitEvents, _world.Analytics, EngineTime.Clock, Sdk);
        _banner = new MaxSdkBannerService(_initializer, _world.Logger, Sdk);
        _bannerAds = new BannerAdsService(_banner, _world.Analytics, _locked);
    }

    private MediationSdk Sdk => _world.Sdk;

    private void StartSdk()
    {
        var step = _initializer.Initialize(null);
        // Both conditions are needed, because the step can complete without the SDK having
        // started.
        _world.Loop.Until(() => step.IsCompleted && _initializer.IsMaxSdkInitialized.CurrentValue, 600);
    }

    /// <summary>
    /// The visibility events in the order they were sent, true for a show and false for a hide.
    /// </summary>
    private bool[] VisibilityEvents() => _world.Named("banner_visibility").Select(e => (bool)e["isBannerVisible"]!).ToArray();

    [Fact]
    public void A_banner_wanted_before_the_sdk_starts_is_created_with_it_and_shown_on_its_first_load()
    {
        Assert.True(_banner.Initialize(null).IsCompletedSuccessfully);
        _banner.ShowBanner();
        // The wish is only remembered here; the banner itself has to wait for the SDK.
        Assert.False(Sdk.Banner.IsCreated(Unit));

        StartSdk();
        Assert.True(Sdk.Banner.IsCreated(Unit));
        Assert.Equal("banner", Sdk.Banner.Placement(Unit));
        Assert.Equal(new global::Engine.Rendering.Color(0, 130, 252), Sdk.Banner.BackgroundColor(Unit));
        // Creation does not make the banner visible. It appears when the first load succeeds,
        // without a second call to ShowBanner.
        _world.Loop.Until(() => _banner.IsReady.CurrentValue, 100);
        Assert.True(_banner.IsShowing.CurrentValue);
        Assert.True(Sdk.Banner.IsVisible(Unit));
    }

    [Fact]
    public void The_lock_hides_and_destroys_a_shown_banner_and_unlocking_after_a_load_shows_it_at_once()
    {
        var revenue = new List<AdRevenueInfo>();
        using var _ = _banner.AdRevenuePaidStream.Subscribe(revenue.Add);
        _banner.Initialize(null);
        StartSdk();
        _bannerAds.Initialize();
        Assert.False(Sdk.Banner.IsCreated(Unit));
        // Starting out locked reports nothing, as no banner had been shown that could be hidden.
        Assert.Empty(VisibilityEvents());

        _locked.Value = false;
        _world.Loop.Until(() => _banner.IsShowing.CurrentValue, 100);
        // Gives the paid revenue of the loaded banner a little time to reach the stream.
        _world.Loop.Frames(2);
        Assert.Equal(AdRevenueSource.Banner, Assert.Single(revenue).Type);

        _locked.Value = true;
        Assert.False(_banner.IsShowing.CurrentValue);
        Assert.False(Sdk.Banner.IsCreated(Unit));
        Assert.Equal([true, false], VisibilityEvents());

        // From here a newly created banner gets no load answer, so its showing at once below can
        // rest only on the load that succeeded before the lock.
        Sdk.Banner.DefaultOutcome = AdLoadOutcome.Silent;
        _locked.Value = false;
        Assert.True(_banner.IsShowing.CurrentValue);
        Assert.True(Sdk.Banner.IsVisible(Unit));
        Assert.Equal([true, false, true], VisibilityEvents());
    }

    [Fact]
    public void A_failed_reload_keeps_a_shown_banner_and_a_banner_not_yet_loaded_is_asked_for_again_on_each_lock_emission()
    {
        Sdk.Banner.DefaultOutcome = AdLoadOutcome.Silent;
        _banner.Initialize(null);
        StartSdk();
        _bannerAds.Initialize();
        _locked.Value = false;
        // Assigning an equal value to a ReactiveProperty emits nothing, so OnNext is used to send
        // the same false again. Each emission asks for the banner and reports true, hence two
        // events although nothing is on screen.
        _locked.OnNext(false);
        Assert.False(_banner.IsShowing.CurrentValue);
        Assert.Equal([true, true], VisibilityEvents());

        // The SDK reloads the created banner on its own; here a new answer is asked for by creating it again.
        Sdk.Banner.DefaultOutcome = AdLoadOutcome.Fill(0.001);
        Sdk.Banner.Create(Unit, BannerPosition.BottomCenter);
        _world.Loop.Until(() => _banner.IsShowing.CurrentValue, 100);
        Sdk.Banner.DefaultOutcome = AdLoadOutcome.Fail();
        Sdk.Banner.Create(Unit, BannerPosition.BottomCenter);
        // Readiness falling to false proves that the failure has arrived, so the check that
        // follows does not merely run ahead of it.
        _world.Loop.Until(() => !_banner.IsReady.CurrentValue, 100);
        Assert.True(_banner.IsShowing.CurrentValue);
    }

    [Fact]
    public void Dispose_destroys_the_banner()
    {
        _banner.Initialize(null);
        StartSdk();
        _banner.ShowBanner();
        Assert.True(Sdk.Banner.IsCreated(Unit));
        // The fixture's own Dispose calls this again, so the service has to bear being disposed
        // twice.
        _banner.Dispose();
        Assert.False(Sdk.Banner.IsCreated(Unit));
        Assert.False(_banner.IsShowing.CurrentValue);
    }

    /// <summary>
    /// The bottom edge is the screen height less (y + h) times the density: 2000 - (0 + 50) * 2 =
    /// 1900 in the first row, and 2880 - (910 + 50) * 3 = 0 in the second. The other values are
    /// simply multiplied by the density.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 320f, 50f, 2f, 2000, 20f, 1900f, 640f, 100f)]
    [InlineData(40f, 910f, 320f, 50f, 3f, 2880, 120f, 0f, 960f, 150f)]
    public void The_layout_in_points_from_the_top_becomes_pixels_from_the_bottom(float x, float y, float w, float h, float density, int screen,
        float px, float py, float pw, float ph)
    {
        var rect = MaxSdkBannerRectProvider.ToScreen(new BannerLayout(x, y, w, h), density, screen);
        Assert.Equal(new global::Engine.Rendering.RectF(px, py, pw, ph), rect);
    }

    [Fact]
    public void The_local_sdk_lays_a_bottom_banner_out_in_points_at_its_density()
    {
        Sdk.Banner.Density = 2f;
        Sdk.Banner.ScreenSize = (1080, 2000);
        Sdk.Banner.Create(Unit, BannerPosition.BottomCenter);
        var provider = new MaxSdkBannerRectProvider(Unit, Sdk, static () => 2000);
        // At density 2 the 1080 by 2000 pixel screen is 540 by 1000 points, so a 320 by 50 banner
        // sits at x = (540 - 320) / 2 = 110 and y = 1000 - 50 = 950.
        Assert.Equal(new BannerLayout(110f, 950f, 320f, 50f), Sdk.Banner.GetLayout(Unit));
        Assert.Equal(new global::Engine.Rendering.RectF(220f, 0f, 640f, 100f), provider.BannerRectScreenSpace);
    }

    /// <summary>
    /// Goes from the user of the banner down to the world it runs in. The store is let go before
    /// its file is deleted.
    /// </summary>
    public void Dispose()
    {
        _bannerAds.Dispose();
        _banner.Dispose();
        _initializer.Dispose();
        _world.Dispose();
        Prefs.Store = null;
        File.Delete(_prefsPath);
    }
}
