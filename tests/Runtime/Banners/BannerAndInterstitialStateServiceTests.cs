/*
 * Checks when the banner, interstitial and open-app locks open and close, by running the real
 * state service over a test player world. The constructor builds a player just old enough in
 * levels to see ads, and StartAndFinishLoading takes the service through its start, after which a
 * test changes one input and reads the locks. The locks and the preference store are static, so
 * the class sits in the process-wide collection and Dispose resets the store. The open-app lock is
 * also mirrored to a preference, which several tests read beside the lock.
 */
using Runtime.Common;
using Engine.Device;
using Engine.Testing;
using Runtime.Affiliative.WebView;
using Runtime.Ads;
using Runtime.Banners;
using Runtime.Bootstrap;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Events;
using Runtime.RemoteConfigs;
using Tests.Runtime.Data.User;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Banners;

[Collection(ProcessWideState.Name)]
public sealed class BannerAndInterstitialStateServiceTests : IDisposable
{
    /// <summary>
    /// The random part gives every test instance its own preference file, so a value stored by one
    /// test cannot answer a read in another.
    /// </summary>
    private readonly string _prefsPath = Path.Combine(Path.GetTempPath(), "banner-prefs-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly HeadlessRunner _runner = new();
    private readonly PlayerDataWorld _world;
    private readonly FirstLoadInfo _firstLoad = new();
    private readonly FirebaseRemoteConfigContainer _remote;
    private readonly WebViewPresenter _webView;
    private readonly NoAdsService _noAds;
    private readonly BannerAndInterstitialStateService _service;

    public BannerAndInterstitialStateServiceTests()
    {
        // The store has to be in place before the service is used, because the tests read back
        // what it writes there.
        Prefs.Store = new JsonPreferenceStore(_prefsPath);
        _runner.Loop.MakeCurrent();
        _world = new PlayerDataWorld();
        _remote = new FirebaseRemoteConfigContainer(new RemoteConfigFixture().Service)
        {
            BannerRemoteConfig = new BannerRemoteConfig { Visibility = BannerVisibilityType.Everyone },
        };
        _webView = new WebViewPresenter(WebViewPresenterConfig.Create(), new NoBrowser());
        _noAds = new NoAdsService(_world.Global, _world.User);
        // The stored level counts from zero: 4 is the fifth level, which just meets the minimum of
        // 5 set here.
        _world.Config.Parameters.MinLevelWithoutPurchasesFor30Days = 5;
        _world.User.Persistent.ReadWrite.Level = 4;
        _service = new BannerAndInterstitialStateService(_world.GlobalConfig, _world.Global, _noAds, new EventsService(), _world.User, null, null, null,
            _firstLoad, _world.Config, _remote, new Tests.Runtime.Ads.AdsWorld.SentEvents(), new CampaignsService(_world.GlobalConfig, _world.Global, _remote),
            _webView, LoadedWorld.Current);
    }

    /// <summary>
    /// Reads the static locks at the moment of the call, so two reads around an action show its
    /// effect.
    /// </summary>
    private static (bool Banner, bool Interstitial, bool OpenApp) Locks => (BannerAndInterstitialStateService.IsBannerLocked.CurrentValue,
        BannerAndInterstitialStateService.IsInterstitialLocked.CurrentValue, BannerAndInterstitialStateService.IsOpenAppLocked.CurrentValue);

    /// <summary>
    /// The order matters: the service initializes and runs a frame while the first load is still
    /// on, and only then does the flag drop, which is the change that lets it unlock.
    /// </summary>
    private void StartAndFinishLoading()
    {
        _service.Initialize();
        _runner.Frames(1);
        _firstLoad.IsFirstLoad.Value = false;
    }

    [Fact]
    public void Everything_is_locked_at_the_start_and_stays_so_during_the_first_loading()
    {
        Assert.Equal((true, true, true), Locks);

        _service.Initialize();
        _runner.Frames(2);

        Assert.Equal((true, true, true), Locks);
        // The fallback of -1 tells a written 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(BannerAndInterstitialStateService.OpenAppActiveKey, -1));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_level_five_player_without_purchases_gets_the_banner_after_the_loading_and_interstitials_as_the_balance_allows(bool showInterstitial,
        bool interstitialLocked)
    {
        _world.Config.Parameters.ShowInterstitial = showInterstitial;

        StartAndFinishLoading();

        Assert.Equal((false, interstitialLocked, false), Locks);
        Assert.Equal(1, Prefs.GetInt(BannerAndInterstitialStateService.OpenAppActiveKey));
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void An_install_campaign_with_its_own_level_unlocks_only_from_that_level(int storedLevel, bool locked)
    {
        // The campaign's own level replaces the general minimum of 5: stored level 8 is level 9
        // and stays locked, stored level 9 is level 10 and unlocks.
        _world.GlobalConfig.BannerConfig.Campaigns["spring_sale"] = 10;
        _world.Global.Statistics.ReadWrite.SourceCampaign = "spring_sale";
        _world.User.Persistent.ReadWrite.Level = storedLevel;

        StartAndFinishLoading();

        Assert.Equal(locked, Locks.Banner);
    }

    [Theory]
    [InlineData(BannerUpdateSource.Other, true)]
    [InlineData(BannerUpdateSource.LoadingComplete, false)]
    [InlineData(BannerUpdateSource.WebViewStateChanged, false)]
    [InlineData(BannerUpdateSource.Cheats, false)]
    public void A_purchase_locks_at_the_next_recomputation_and_only_some_sources_unlock_again(BannerUpdateSource source, bool stillLocked)
    {
        _world.Config.Parameters.ShowInterstitial = true;
        StartAndFinishLoading();
        // Registering the purchase changes no lock by itself here; the recomputation requested
        // next does.
        _world.Global.Statistics.ReadWrite.PurchasesHistory.Register();

        _service.UpdateLockingState(BannerUpdateSource.Other);
        Assert.Equal((true, true, true), Locks);
        Assert.Equal(0, Prefs.GetInt(BannerAndInterstitialStateService.OpenAppActiveKey));

        // 31 days of 86,400 seconds put the purchase just outside the 30-day window, so only the
        // update source decides about banner and interstitial.
        _world.Advance(31 * 86_400);
        _service.UpdateLockingState(source);

        Assert.Equal((stillLocked, stillLocked), (Locks.Banner, Locks.Interstitial));
        // Open-app follows the purchase window alone and unlocks for all four sources, even where
        // the other two stay locked.
        Assert.False(Locks.OpenApp);
        Assert.Equal(1, Prefs.GetInt(BannerAndInterstitialStateService.OpenAppActiveKey));
    }

    [Fact]
    public void Everything_is_locked_while_a_web_view_is_open_and_its_closing_can_unlock()
    {
        _world.Config.Parameters.ShowInterstitial = true;
        StartAndFinishLoading();

        _webView.Open(new WebViewPresenter.Config { Url = "https://offers.example/" });
        // No frame runs between opening and this check, so the lock must follow the web view at
        // once.
        Assert.Equal((true, true, true), Locks);

        _webView.Close();
        Assert.Equal((false, false, false), Locks);
    }

    [Fact]
    public void No_ads_locks_within_a_frame()
    {
        StartAndFinishLoading();
        Assert.False(Locks.Banner);

        _noAds.DisableAdsTemporary(600);
        // The lock is expected only after frames have run, unlike the web view's, which is
        // immediate.
        _runner.Frames(2);

        Assert.True(Locks.Banner);
    }

    public void Dispose()
    {
        // The service goes first, while the web view, world and loop it was built on still exist;
        // the store is detached before its file is deleted.
        _service.Dispose();
        _webView.Dispose();
        _world.Dispose();
        _runner.Dispose();
        Prefs.Store = null;
        File.Delete(_prefsPath);
    }

    private sealed class NoBrowser : IUrlOpener
    {
        /// <summary>
        /// Reports success without opening anything, so no browser starts during a test.
        /// </summary>
        public bool Open(string? url) => true;
    }
}
