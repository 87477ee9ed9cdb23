/*
 * Checks how AddressablesAnalytics turns content-loading notices into one report about a remote
 * update. The constructor wires it to a Management whose two subjects the tests push by hand:
 * Update for an update notice, End for the result of a load. SendRemoteUpdateVersionEvent then
 * builds the event from the remembered notices, the configs and the locators' keys, and
 * EarlySender records it. Initialize must come before the first push, since a Subject does not
 * replay values to later subscribers.
 */
using Engine.Content;
using External.Analytics;
using R3;
using Runtime.Addressables_;
using Runtime.Analytics;
using Runtime.Data.Config;
using Runtime.RemoteConfigs;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Analytics;

/// <summary>
/// xUnit runs the tests of one collection one after another, and makes a new instance of this class
/// for each test, so the subjects and the sent list start empty each time.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AddressablesAnalyticsTests
{
    private sealed class Management : IAddressablesManagementService
    {
        public readonly Subject<Unit> Update = new();
        public readonly Subject<EndLoadRecord> End = new();
        public bool IsRemoteUpdateEnabledByBuild { get; init; } = true;
        public Observable<Unit> OnStartLoad => Observable.Empty<Unit>();
        public Observable<Unit> OnUpdate => Update;
        public Observable<EndLoadRecord> OnEndLoad => End;
        public Task Initialize(bool disableLoadingRemotes) => Task.CompletedTask;
    }

    private sealed class EarlySender : DizuravInitializeAnalyticsController
    {
        public readonly List<AnalyticsEventInfo> Sent = new();
        public override void SendEvent(AnalyticsEventInfo analyticsEvent) => Sent.Add(analyticsEvent);
    }

    /// <summary>
    /// Only the keys matter here. Both lookups throw, so a search for the bundle name that tried to
    /// resolve a location would fail the test.
    /// </summary>
    private sealed class Locator(params string[] keys) : IResourceLocator
    {
        public string LocatorId => "test";
        public IEnumerable<string> Keys => keys;
        public bool Locate(string key, Type type, out ResourceLocation? location) => throw new NotSupportedException();
        public IEnumerable<ResourceLocation> LocateLabel(string label, Type type) => throw new NotSupportedException();
    }

    /// <summary>
    /// The exception is handed over without being thrown, so its own stack trace would be null. The
    /// override gives 1000 characters, enough to show the cut.
    /// </summary>
    private sealed class LongStackException(string message, Exception? inner = null) : Exception(message, inner)
    {
        public override string StackTrace => new('s', 1000);
    }

    private readonly Management _management = new() { IsRemoteUpdateEnabledByBuild = false };
    private readonly EarlySender _early = new();
    private readonly AddressablesAnalytics _analytics;

    public AddressablesAnalyticsTests()
    {
        var appConfigs = new GlobalAppConfigsContainer(null!) { App = new AppConfig { AddressablesRemoteUpdateVersion = "upd_7" } };
        // The second locator holds two keys with the same middle part, one a bundle and one a json
        // file. The expected report names the bundle, so the choice depends on more than that
        // shared text.
        _analytics = new AddressablesAnalytics(_early, _management, new FirebaseRemoteConfigContainer(new RemoteConfigFixture().Service), appConfigs,
            () => [new Locator("levels.bundle", "catalog.json"), new Locator("x_gamedesign_assets_all_3.bundle", "gamedesign_assets_all.json")]);
        _analytics.Initialize();
    }

    [Fact]
    public void Without_a_remote_update_nothing_goes_and_the_last_load_is_kept_for_the_next_report()
    {
        _management.End.OnNext(new EndLoadRecord("No updates", null));
        _analytics.SendRemoteUpdateVersionEvent();
        Assert.Empty(_early.Sent);

        // The load result came before this notice and is still reported as the Reason. Of the two
        // sends that follow only the first gives an event, so one update notice is good for one
        // report.
        _management.Update.OnNext(Unit.Default);
        _analytics.SendRemoteUpdateVersionEvent();
        _analytics.SendRemoteUpdateVersionEvent();

        var e = Assert.Single(_early.Sent);
        Assert.Equal(("addressables_test_value", AnalyticsEventInfo.AppMetricaOnly), (e.Name, e.AnalyticsToSend));
        Assert.Equal(["value", "remotes_loading_disabled_firebase", "remotes_loading_disabled_build", "bundle_name", "Reason"], e.Keys);
        // The build flag is inverted on its way out: IsRemoteUpdateEnabledByBuild is false in the
        // field above, so remotes_loading_disabled_build is true.
        Assert.Equal(("upd_7", false, true, "x_gamedesign_assets_all_3.bundle", "No updates"),
            (e["value"], e["remotes_loading_disabled_firebase"], e["remotes_loading_disabled_build"], e["bundle_name"], e["Reason"]));
    }

    [Fact]
    public void A_failed_load_reports_its_exception_with_the_stack_cut_to_seven_hundred_and_the_inner_one()
    {
        _management.Update.OnNext(Unit.Default);
        _management.End.OnNext(new EndLoadRecord("Cannot update catalogs", new LongStackException("", new InvalidOperationException("bad hash"))));

        _analytics.SendRemoteUpdateVersionEvent();

        var e = Assert.Single(_early.Sent);
        Assert.Equal(nameof(LongStackException), e["exception_type"]);
        // The message is empty, so its key is left out instead of being sent with an empty value.
        Assert.False(e.ContainsKey("exception_message"));
        Assert.Equal(new string('s', 700), e["exception_stack"]);
        Assert.Equal((nameof(InvalidOperationException), "bad hash"), (e["inner_exception_type"], e["inner_exception_message"]));
    }

    [Fact]
    public void Without_a_balance_bundle_the_name_says_it_was_not_found()
    {
        var analytics = new AddressablesAnalytics(_early, _management, new FirebaseRemoteConfigContainer(new RemoteConfigFixture().Service),
            new GlobalAppConfigsContainer(null!), () => [new Locator("levels.bundle")]);
        analytics.Initialize();
        // The instance from the constructor listens to the same subject, but only the local one is
        // asked to send, so the shared sender still holds a single event.
        _management.Update.OnNext(Unit.Default);

        analytics.SendRemoteUpdateVersionEvent();

        Assert.Equal("not found bundle name", Assert.Single(_early.Sent)["bundle_name"]);
        Assert.Equal(["levels.bundle"], analytics.GetBundleNames());
    }
}
