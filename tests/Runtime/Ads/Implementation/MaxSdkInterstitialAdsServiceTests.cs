/*
 * Tests the interstitial service's Show from request to result, and which ad unit service it
 * picks. Create initializes the service alone, while StartAndLoad also starts the SDK and waits
 * for the first ad. Show returns a task that ends when the SDK reports the ad hidden or failed, or
 * when the time limit passes, so a test has to step frames before it reads the result. The tests
 * share the rewarded world for its SDK, loop and analytics.
 */
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Ads.Implementation;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

[Collection(ProcessWideState.Name)]
public sealed class MaxSdkInterstitialAdsServiceTests : IDisposable
{
    private const string Unit = MaxSdkInterstitialAdsService.InterstitialAdUnitId;

    private readonly RewardedWorld _world = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Null until Create runs, so Service may be used only after Create or StartAndLoad.
    /// </summary>
    private MaxSdkInterstitialAdsService? _service;

    private FullScreenAds Sdk => _world.Ads.Sdk.Interstitial;
    private MaxSdkInterstitialAdsService Service => _service!;

    /// <summary>
    /// Does not start the SDK, so a service made by this method alone has no ad and sends no load
    /// request.
    /// </summary>
    private MaxSdkInterstitialAdsService Create()
    {
        _service = new MaxSdkInterstitialAdsService(_world.Initializer, _world.Ads.Logger, _world.Ads.Nefta, _world.Ads.AdUnitEvents, _world.Ads.Sdk);
        Assert.True(_service.Initialize(null).IsCompletedSuccessfully);
        return _service;
    }

    private void StartAndLoad()
    {
        Create();
        // Started as the frame loop starts it, so its awaits resume on the loop.
        var sdkStep = _world.Ads.Loop.Loop.OnLoop(() => _world.Initializer.Initialize(null));
        // Waits for the ad as well as the step, because the step may complete before the first
        // load has been answered.
        FramePump.Until(_world.Ads.Loop, () => sdkStep.IsCompleted && Service.IsReady.CurrentValue, 600);
    }

    /// <summary>
    /// Called from within the loop, so the awaits in Show resume on later frames and the test
    /// controls when.
    /// </summary>
    private Task<bool> Show(string placement = "Inter_level") => _world.Ads.Loop.Loop.OnLoop(() => Service.Show(placement));

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public async Task Before_an_ad_is_loaded_a_show_fails_at_once_and_reports_the_interstitial_not_ready(bool nefta, int neftaValue)
    {
        // Must come before Create, because the choice between the dynamic and the static ad unit
        // service is already made when the service is initialized.
        if (nefta) _world.Ads.ActivateNefta();
        Create();

        var shown = Show();

        // No frame has run since the call, so the refusal is immediate and does not wait for a
        // load.
        Assert.True(shown.IsCompleted);
        Assert.False(await shown);
        Assert.Contains("Interstitial ad display failed: ad is not loaded.", _log.Errors);
        Assert.Equal(neftaValue, Assert.Single(_world.Ads.Named("ad_inter_not_ready"))["nefta"]);
        Assert.Empty(Sdk.LoadRequests);
        Assert.IsType(nefta ? typeof(InterstitialDynamicAdUnitService) : typeof(InterstitialStaticAdUnitService), Service.AdUnitService);
    }

    [Fact]
    public async Task A_watched_ad_answers_true_once_hidden_and_starts_the_next_load()
    {
        StartAndLoad();
        // Starting may have sent more than one request, so the next load is checked as one more
        // than this count.
        var loads = Sdk.LoadRequests.Count;

        var shown = Show();
        FramePump.Until(_world.Ads.Loop, () => shown.IsCompleted, 100);

        Assert.True(await shown);
        Assert.Equal(["Inter_level"], Sdk.ShownPlacements);
        Assert.Equal(loads + 1, Sdk.LoadRequests.Count);
        FramePump.Until(_world.Ads.Loop, () => Service.IsReady.CurrentValue, 100);
        Assert.Single(_world.Ads.Named("ad_fill"));
    }

    [Fact]
    public async Task A_display_failure_answers_false_reports_it_and_loads_again()
    {
        StartAndLoad();
        var loads = Sdk.LoadRequests.Count;
        // Takes the loaded ad away in the SDK only. The service still counts it as ready, so the
        // show goes through to the SDK and returns as a display failure, not as the early "not
        // loaded" refusal.
        Sdk.Expire(Unit);

        var shown = Show();
        FramePump.Until(_world.Ads.Loop, () => shown.IsCompleted, 20);

        Assert.False(await shown);
        var failed = Assert.Single(_world.Ads.Named("ad_display_failed"));
        Assert.Equal(("inter", "FullscreenAdNotReady"), (failed["type"], failed["error_code"]));
        Assert.Equal(loads + 1, Sdk.LoadRequests.Count);
    }

    [Fact]
    public async Task A_show_the_sdk_never_ends_answers_false_after_sixty_seconds_with_a_log_line()
    {
        StartAndLoad();
        // Keeps the ad open far beyond the limit, so no hidden callback can end the show first.
        _world.Ads.Sdk.ShowSeconds = 1000;

        var shown = Show();
        // The two waits enclose the limit: still open at 59.5 s, ended by 60.5 s.
        _world.Ads.Loop.Seconds(59.5);
        Assert.False(shown.IsCompleted);
        _world.Ads.Loop.Seconds(1);

        Assert.True(shown.IsCompleted);
        Assert.False(await shown);
        Assert.Contains("Ads> Interstitial ad show timed out: no hidden or display failed callback in 60 s", _log.Infos);
    }

    [Fact]
    public void Two_revenue_callbacks_in_one_second_are_both_published_on_the_next_frame()
    {
        StartAndLoad();
        var published = new List<AdRevenueInfo>();
        using var _ = Service.AdRevenuePaidStream.Subscribe(published.Add);
        var info = new AdInfo(Unit, "INTER", "LocalNetwork", 0.02);

        // Both callbacks carry the same info and are raised with no frame between them, so
        // dropping repeats or keeping only the latest would lose one. Nothing is published until a
        // frame has run.
        _world.Ads.Loop.Loop.OnLoop(() =>
        {
            Sdk.RaiseRevenuePaid(Unit, info);
            Sdk.RaiseRevenuePaid(Unit, info);
        });
        Assert.Empty(published);
        _world.Ads.Loop.Frames(2);

        Assert.Equal(2, published.Count);
        Assert.All(published, static p => Assert.Equal(AdRevenueSource.Interstitial, p.Type));
    }

    [Fact]
    public void The_dynamic_unit_with_two_ready_ads_of_equal_revenue_shows_the_floor_unit()
    {
        _world.Ads.ActivateNefta();
        StartAndLoad();
        // Readiness needs only one loaded ad; a choice between two calls for both units to be
        // filled.
        FramePump.Until(_world.Ads.Loop, () => Service.IsAllLoaded.CurrentValue, 600);
        var units = (InterstitialDynamicAdUnitService)Service.AdUnitService!;
        // Makes sure there really is a tie, as otherwise the higher revenue could decide.
        Assert.Equal(units.RequestA.Revenue, units.RequestB.Revenue);

        // The result is not needed: the choice of unit can be seen within two frames, before the
        // ad is closed.
        _ = Show();
        _world.Ads.Loop.Frames(2);

        Assert.Contains(_log.Infos, static l => l.StartsWith("Ads> Nefta> Show interstitial ad. AdUnitIdentifier:" + InterstitialDynamicAdUnitService.DynamicAdUnitId,
            StringComparison.Ordinal));
        // The other unit keeps its ad, which confirms that only one of the two was used.
        Assert.True(Sdk.IsReady(InterstitialDynamicAdUnitService.DefaultAdUnitId));
    }

    /// <summary>
    /// The service is disposed before the world that owns the SDK and the initializer it was built
    /// on.
    /// </summary>
    public void Dispose()
    {
        _service?.Dispose();
        _log.Dispose();
        _world.Dispose();
    }
}
