/*
 * Checks how CampaignManager settles a player's source campaign from two sources, the AppsFlyer
 * bridge's callbacks and the server data passed to ProgressAndAuthManager. Start builds the
 * manager over real data containers and recording analytics, subscribes to its changes and
 * initializes it. Tests feed a source before or after Start, then look at the recorded changes,
 * events and errors, and in one case at the saved file. Dispose uses the manager, so each test has
 * to call Start.
 */
using Engine.Time;
using Tests.Support;
using External.ANR;
using External.Analytics;
using External.SdkBridges;
using Runtime.Server.Models;
using R3;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Statistics;
using Runtime.Managers;
using Newtonsoft.Json;

namespace Tests.Runtime.Data.Config.Campaigns;

[Collection(ProcessWideState.Name)]
public sealed class CampaignManagerTests : IDisposable
{
    /// <summary>
    /// A complete conversion result; the install time matters, because a result without one is
    /// reported as fake in a test below.
    /// </summary>
    private const string Conversion = "{\"campaign\":\"summer\",\"media_source\":\"ads\",\"adgroup_id\":\"g1\",\"af_siteid\":\"s1\",\"adset_id\":\"a1\",\"install_time\":\"2024-01-01\"}";

    /// <summary>
    /// Field initializers run from top to bottom, so the save folder is emptied before the
    /// persistence tool below is created.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    /// <summary>
    /// Receives what goes through DizuravAnalyticsController, such as fake campaigns and errors;
    /// the session and A/B test events go to _sent instead.
    /// </summary>
    private readonly RecordingAnalytics _controller = new();
    private readonly SentEvents _sent = new();
    private readonly AppsFlyerSdkBridge _bridge = new();
    private readonly ProgressAndAuthManager _auth = Tests.Runtime.Managers.CampaignOnlyProgressAndAuthManager.Create();
    private readonly GlobalUserDataContainer _global;
    private readonly CountingConfigs _globalConfigs;
    private readonly GlobalAppConfigsContainer _appConfigs;
    /// <summary>
    /// Stays null until Start, so that a test can first put data into the bridge, the auth manager
    /// or the statistics.
    /// </summary>
    private CampaignManager _manager = null!;
    private readonly List<string> _changed = new();

    public CampaignManagerTests()
    {
        _global = new GlobalUserDataContainer(_tool);
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        _appConfigs = new GlobalAppConfigsContainer(addressables);
        _globalConfigs = new CountingConfigs(addressables, _global, new ConfigGroupProvider(_global, _appConfigs, global::Runtime.Events.LoadedWorld.Current));
    }

    public void Dispose()
    {
        _manager.Dispose();
        _controller.Dispose();
        _tool.Dispose();
    }

    private void Start()
    {
        _manager = new CampaignManager(_global, new AbTestService(_appConfigs, _global, null, null, null), new SessionEvents(_sent, EngineTime.Clock), SpecificConfigs.Empty(_global),
            new AbTestsEvents(_sent, _global), new SdkProvider(_bridge, new TapJoySdkBridge(), new BitLabsSdkBridgeMock()), _auth, new DizuravAnalyticsController(_controller), _globalConfigs);
        // Subscribed before Initialize, because a campaign already known at start can settle
        // inside that call.
        _manager.CampaignChangedStream.Subscribe(_changed.Add);
        _manager.Initialize();
    }

    /// <summary>
    /// Read from the file rather than from the container, so it shows that the campaign has reached
    /// the disk and not only memory.
    /// </summary>
    private string SavedCampaign => JsonConvert.DeserializeObject<StatisticsData>(File.ReadAllText(Path.Combine(_root, "statistics.json")))!.SourceCampaign;

    [Fact]
    public void With_both_sources_at_start_the_attribution_campaign_wins_and_is_saved_at_once()
    {
        // Both sources speak before the manager exists, so it has to pick up what they already
        // hold, and "summer" must beat "server".
        _bridge.onConversionDataSuccess(Conversion);
        _auth.UpdateCampaignData(new UserAppsFlyer { Campaign = "server", MediaSource = "web" });
        Start();

        Assert.Equal("summer", _global.Statistics.ReadOnly.SourceCampaign);
        Assert.Equal("summer", SavedCampaign);
        Assert.Equal(new[] { "summer" }, _changed);
        // A newly settled campaign can change which A/B test configuration applies, so the reload
        // is expected exactly once.
        Assert.Equal(1, _globalConfigs.AbTestReloads);
        var conversion = Assert.Single(_sent.Events);
        Assert.Equal("af_conversionData", conversion.Name);
        // The order is campaign, media source, ad group, site and ad set; the install time is not
        // among the sent values.
        Assert.Equal(new object?[] { "summer", "ads", "g1", "s1", "a1" }, conversion.Values);

        // Later data from either side changes nothing.
        _bridge.onConversionDataSuccess(Conversion.Replace("summer", "winter", StringComparison.Ordinal));
        _auth.UpdateCampaignData(new UserAppsFlyer { Campaign = "later" });
        Assert.Equal(new[] { "summer" }, _changed);
        Assert.Single(_sent.Events);
    }

    [Fact]
    public void The_server_campaign_settles_it_when_the_attribution_has_none()
    {
        // With neither source holding a campaign, starting settles nothing, and the manager waits
        // for the first one to arrive.
        Start();
        Assert.Empty(_changed);
        _auth.UpdateCampaignData(new UserAppsFlyer { Campaign = "server", MediaSource = "web" });

        Assert.Equal(new[] { "server" }, _changed);
        // The server data is reported first and the settled campaign second; the last three values
        // are empty because the server data here names only a campaign and a media source.
        Assert.Equal(new[] { "af_serverData", "af_conversionData" }, _sent.Events.Select(static e => e.Name));
        Assert.Equal(new object?[] { "server", "web", "", "", "" }, _sent.Events[1].Values);
    }

    [Fact]
    public void Once_settled_a_restart_listens_to_nothing()
    {
        // A campaign already in the statistics counts as settled before the manager starts.
        _global.Statistics.ReadWrite.SourceCampaign = "old";
        Start();
        // Data without an install time and a failure would each leave a trace if heard, so the
        // empty lists show that neither callback is listened to.
        _bridge.onConversionDataSuccess("{\"campaign\":\"x\"}");
        _bridge.onConversionDataFail("boom");
        Assert.Empty(_sent.Events);
        Assert.Empty(_controller.Events);
        Assert.Empty(_controller.Errors);
        Assert.Empty(_changed);
    }

    [Fact]
    public void An_invalid_conversion_result_is_reported_to_AppMetrica_and_a_failure_as_an_error()
    {
        Start();
        _bridge.onConversionDataSuccess("{\"campaign\":\"x\"}"); // no install time
        _bridge.onConversionDataFail("no network");

        var fake = Assert.Single(_controller.Events);
        Assert.Equal("af_FakeCampaign", fake.Name);
        Assert.Same(AnalyticsEventInfo.AppMetricaOnly, fake.AnalyticsToSend);
        // The event tells which parts were present: no install time, but a campaign.
        Assert.Equal((false, true), ((bool)fake["has_InstallTime"]!, (bool)fake["has_Campaign"]!));
        var error = Assert.Single(_controller.Errors);
        Assert.Equal(("Af Conversion Failed", "no network"), (error.Group, error.Reason));
        // The campaign of that data still settles it.
        Assert.Equal(new[] { "x" }, _changed);
    }

    private sealed class SentEvents : IAnalytics
    {
        public R3.Observable<R3.Unit> AnaliticsInitilizedStream => R3.Observable.Empty<R3.Unit>();

        /// <summary>
        /// Purchases land in the same list as other events, so a count of Events covers both ways
        /// of sending.
        /// </summary>
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

        public List<AnalyticsEventInfo> Events { get; } = new();
        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);
    }

    /// <summary>
    /// Replaces the A/B test reload with a counter, so the tests see how often it is asked for
    /// without loading any configuration.
    /// </summary>
    private sealed class CountingConfigs(global::Runtime.Addressables_.AddressablesService addressables, GlobalUserDataContainer global, ConfigGroupProvider groups)
        : GlobalConfigContainer(addressables, global, groups)
    {
        public int AbTestReloads { get; private set; }

        public override Task ReloadAbTestPart()
        {
            AbTestReloads++;
            // An already completed task lets a caller that awaits it carry on at once, with no
            // frames to pump.
            return Task.CompletedTask;
        }
    }
}
