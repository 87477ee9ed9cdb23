/*
 * Drives the app-open ad service against a scripted local SDK on a frame loop that moves only when
 * a test pumps it. A test first calls Create, which sets the two remote switches and builds the
 * service, then StartSdk, which runs the initializer to its end, and only then shows an ad or
 * raises SDK events. Shows start through the loop so that their awaits resume as frames are
 * pumped, and a test awaits the returned task only once pumping has completed it.
 */
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Ads.Implementation;
using Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

[Collection(ProcessWideState.Name)]
public sealed class MaxSdkOpenAppAdsServiceTests : IDisposable
{
    private const string Unit = MaxSdkOpenAppAdsService.AppOpenAdUnitId;

    private readonly RewardedWorld _world = new();
    private readonly LogCapture _log = new();
    private MaxSdkOpenAppAdsService? _service;

    private FullScreenAds Sdk => _world.Ads.Sdk.AppOpen;
    private MaxSdkOpenAppAdsService Service => _service!;

    /// <summary>
    /// The switches are written before the service is built, and its Initialize must complete
    /// synchronously, while the SDK is not yet started. By default only hot start is on.
    /// </summary>
    private void Create(bool hot = true, bool cold = false)
    {
        _world.Ads.RemoteConfigs.RemoteParameters = new RemoteParameters { IsOpenAdsActiveForHotStart = hot, IsOpenAdsActiveForColdStart = cold };
        _service = new MaxSdkOpenAppAdsService(_world.Initializer, _world.Ads.Logger, _world.Ads.AdUnitEvents, _world.Ads.RemoteConfigs, _world.Ads.Sdk);
        Assert.True(_service.Initialize(null).IsCompletedSuccessfully);
    }

    private void StartSdk()
    {
        // Started as the frame loop starts it, so its awaits resume on the loop.
        var sdkStep = _world.Ads.Loop.Loop.OnLoop(() => _world.Initializer.Initialize(null));
        FramePump.Until(_world.Ads.Loop, () => sdkStep.IsCompleted, 600);
    }

    private Task<bool> Show() => _world.Ads.Loop.Loop.OnLoop(() => Service.Show("app_open"));

    [Fact]
    public async Task With_both_switches_off_nothing_is_made_and_a_show_answers_false_after_five_seconds()
    {
        Create(hot: false, cold: false);
        StartSdk();

        var shown = Show();
        // 4.75 and then 0.5 more seconds bracket the five-second limit: still pending at 4.75,
        // answered by 5.25. The show waits the full time even though no unit service exists.
        _world.Ads.Loop.Seconds(4.75);
        Assert.False(shown.IsCompleted);
        _world.Ads.Loop.Seconds(0.5);

        Assert.True(shown.IsCompleted);
        Assert.False(await shown);
        Assert.Null(Service.AdUnitService);
        Assert.Empty(Sdk.LoadRequests);
        Assert.Empty(Sdk.ShownPlacements);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)]
    public async Task A_show_waits_up_to_five_seconds_for_an_ad_still_loading(double loadSeconds, bool shows)
    {
        Sdk.Script(Unit, AdLoadOutcome.Fill(0.05, delaySeconds: loadSeconds));
        Create(hot: false, cold: true);
        StartSdk();
        // Pumping up to the load request makes the load delay and the show's wait begin nearly
        // together, so a 3-second fill lands inside the five seconds and a 6-second fill lands
        // after them.
        FramePump.Until(_world.Ads.Loop, () => Sdk.LoadRequests.Count == 1, 100);

        var shown = Show();
        FramePump.Until(_world.Ads.Loop, () => shown.IsCompleted, 100);

        Assert.Equal(shows, await shown);
        Assert.Equal(shows ? ["app_open"] : [], Sdk.ShownPlacements);
        var loaded = _world.Ads.Named("ad_load_result").ToList();
        if (shows) Assert.Equal(("app_open", "", "LocalNetwork"), (loaded[0]["type"], loaded[0]["error_code"], loaded[0]["network"]));
    }

    [Fact]
    public async Task A_display_failure_answers_false_reports_it_and_loads_again()
    {
        Create();
        StartSdk();
        FramePump.Until(_world.Ads.Loop, () => Service.IsReady.CurrentValue, 100);
        var loads = Sdk.LoadRequests.Count;
        // Takes the ad from the SDK after the service has seen it ready, so the show fails on
        // display instead of waiting for a load.
        Sdk.Expire(Unit);

        var shown = Show();
        FramePump.Until(_world.Ads.Loop, () => shown.IsCompleted, 20);

        Assert.False(await shown);
        Assert.Equal("app_open", Assert.Single(_world.Ads.Named("ad_display_failed"))["type"]);
        Assert.Equal(loads + 1, Sdk.LoadRequests.Count);
    }

    [Fact]
    public void Revenue_callbacks_are_published_one_per_device_second_on_the_next_frame()
    {
        Create();
        StartSdk();
        var second = 1_700_000_000L;
        // A hand-moved clock puts both callbacks below in the same second, so only one of the two
        // is published; second++ later opens a new second and brings the total to 2.
        Service.DeviceClock = () => second;
        var published = new List<AdRevenueInfo>();
        using var _ = Service.AdRevenuePaidStream.Subscribe(published.Add);
        var info = new AdInfo(Unit, "APPOPEN", "LocalNetwork", 0.02);

        _world.Ads.Loop.Loop.OnLoop(() =>
        {
            Sdk.RaiseRevenuePaid(Unit, info);
            Sdk.RaiseRevenuePaid(Unit, info);
        });
        Assert.Empty(published);
        _world.Ads.Loop.Frames(2);
        Assert.Single(published);

        second++;
        _world.Ads.Loop.Loop.OnLoop(() => Sdk.RaiseRevenuePaid(Unit, info));
        _world.Ads.Loop.Frames(2);

        Assert.Equal(2, published.Count);
        Assert.All(published, static p => Assert.Equal(AdRevenueSource.AppOpen, p.Type));
    }

    public void Dispose()
    {
        _service?.Dispose();
        _log.Dispose();
        _world.Dispose();
    }
}
