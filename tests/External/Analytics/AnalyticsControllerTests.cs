/*
 * Tests how the analytics controller chooses its back-ends, starts them, and passes events,
 * purchases, error reports and ad revenue on to them. Recording modules placed in EarlyModules act
 * as back-ends that already run, and they show what arrived. The usual path is to add those
 * modules, build the controller with Make, await Initialize and only then send. Dispose resets the
 * process-wide instance after each test, so none carries over to the next.
 */
using Engine.Backends;
using Engine.Core;
using Engine.Device;
using External.Analytics;
using External.Analytics.Adapters;
using External.Logger;
using Tests.Support;
using static External.Analytics.AnalyticsName;

namespace Tests.External.Analytics;

// Every controller made here becomes the process-wide instance.
[Collection(ErrorReports.Name)]
public sealed class AnalyticsControllerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly LogHandler _logHandler = new();
    /// <summary>
    /// Filled by the log handler's event. Each entry is the field map of one logged error.
    /// </summary>
    private readonly List<IReadOnlyDictionary<string, object>> _errorLogs = new();
    /// <summary>
    /// Make hands this same object to the controller, so modules a test adds here are the very ones
    /// the controller serves.
    /// </summary>
    private readonly EarlyModules _early = new();

    public AnalyticsControllerTests() => _logHandler.AnyErrorLog += _errorLogs.Add;

    public void Dispose()
    {
        // The log capture is released last, so it is still in place while the instance is reset.
        AnalyticsController.ResetInstance();
        _log.Dispose();
    }

    /// <summary>
    /// In the first row AppMetrica never ran on the device, so Velko takes its place in the list.
    /// In the second it ran before and stays. In the third Velko is enabled already, and a swap
    /// would list it twice, so AppMetrica stays.
    /// </summary>
    public static TheoryData<AnalyticsName[], AnalyticsName[], AnalyticsName[]> NewUserSwaps => new()
    {
        // enabled, loaded on this device before, corrected
        { [Dump, AppMetrica, Firebase], [], [Dump, Velko, Firebase] },
        { [Dump, AppMetrica, Firebase], [AppMetrica], [Dump, AppMetrica, Firebase] },
        { [Dump, AppMetrica, Firebase, Velko], [], [Dump, AppMetrica, Firebase, Velko] },
    };

    [Theory]
    [MemberData(nameof(NewUserSwaps))]
    public void A_back_end_the_device_never_ran_is_swapped_unless_its_replacement_is_enabled_anyway(
        AnalyticsName[] enabled, AnalyticsName[] previous, AnalyticsName[] corrected)
    {
        // The braces after NewUsersSwapMapping add to the dictionary the config already holds
        // rather than assigning a new one, so the property must not start out null.
        var config = new AnalyticsConfig { EnabledAnalytics = [.. enabled], NewUsersSwapMapping = { [AppMetrica] = Velko } };

        Assert.Equal(corrected, Make(config, previous: previous).CorrectedListOfEnabledAnalytics());
    }

    [Fact]
    public async Task The_run_loads_the_corrected_list_then_the_early_back_ends_which_are_not_built_again()
    {
        var dump = _early.Add(Dump);
        var velko = _early.Add(Velko);
        // The swap turns the enabled list into Dump, Velko, Adjust. The early modules cover the
        // first two, and they must not appear a second time in the loaded list.
        var config = new AnalyticsConfig
        {
            EnabledAnalytics = [Dump, AppMetrica, Adjust], OnInitializeEnabledAnalytics = [Dump, Velko],
            NewUsersSwapMapping = { [AppMetrica] = Velko },
        };
        var controller = Make(config);
        var fired = 0;
        // Subscribed before Initialize, because a signal raised during the start could otherwise
        // be missed.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(controller.AnaliticsInitilizedStream, _ => fired++);

        await controller.Initialize();

        Assert.Equal([Dump, Velko, Adjust], controller.LoadedAnalytics);
        // The zeros show that the controller does not initialise early modules again, and the one
        // that the ready signal fires once.
        Assert.Equal((0, 0, 1), (dump.Initialized, velko.Initialized, fired));
        Assert.Equal([dump, velko], controller.GetAdaptersOfType<RecordingModule>());
        // The id comes from the device id function that Make passes in.
        Assert.Equal("device-1", CrashReporting.UserMetadata["UserId"]);
        Assert.Contains("An analytics is ON!\nDump, Velko, Adjust", _log.Infos);

        // Dump is not on this route and gets nothing. Velko gets the event once, for its own name;
        // standing in for AppMetrica brings no second copy.
        controller.SendEvent(new AnalyticsEventInfo("e", [Adjust, Velko, AppMetrica]));
        Assert.Equal((0, 1), (dump.Events.Count, velko.Events.Count));
    }

    [Fact]
    public async Task Only_the_dump_and_the_own_back_end_stay_quiet_at_start()
    {
        _early.Add(Dump);
        _early.Add(Velko);
        // EnabledAnalytics is left empty, so Dump and Velko are the only back-ends. The start
        // message that appears when Adjust is loaded as well must then be absent.
        await Make(new AnalyticsConfig { OnInitializeEnabledAnalytics = [Dump, Velko] }).Initialize();

        Assert.DoesNotContain(_log.Infos, static l => l.StartsWith("An analytics is ON!", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_back_end_that_fails_to_start_fails_the_start_and_the_ready_stream_stays_silent()
    {
        // An early back-end that already runs does not make up for the one that fails: Initialize
        // still throws.
        _early.Add(Dump);
        var factory = new AnalyticsAdaptersFactory();
        var controller = Make(new AnalyticsConfig { EnabledAnalytics = [Firebase] }, factory: factory);
        var fired = false;
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(controller.AnaliticsInitilizedStream, _ => fired = true);

        // A factory never initialised has no configuration to build the Firebase back-end with.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(controller.Initialize);

        Assert.Equal("The analytics adapter factory is not initialised", failure.Message);
        Assert.False(fired);
    }

    [Fact]
    public void The_factory_builds_the_dump_and_refuses_a_name_without_an_adapter()
    {
        var factory = new AnalyticsAdaptersFactory();

        // The dump adapter can be built before the factory is initialised.
        using (var dump = factory.Build(Dump)) Assert.IsType<DumpAnalyticsAdapter>(dump);
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => factory.Build(Adjust));
        // The exception carries the refused name, so a caller can tell which back-end was asked
        // for.
        Assert.Equal(("name", Adjust), (failure.ParamName, failure.ActualValue));
        Assert.StartsWith("There is no analytics adapter for Adjust", failure.Message);
    }

    [Fact]
    public void The_initialised_factory_builds_every_back_end_and_feeds_appmetrica_the_conversion_data()
    {
        using var sdk = new SdkStandIns();
        var bridge = new global::External.SdkBridges.AppsFlyerSdkBridge();
        var factory = new AnalyticsAdaptersFactory(static () => "device-1");
        factory.Initialize(sdk.Config, new global::External.SdkBridges.SdkProvider(bridge, new global::External.SdkBridges.TapJoySdkBridge(), new global::External.SdkBridges.BitLabsSdkBridgeMock()), isFirstEnter: true);

        using (var firebase = factory.Build(Firebase)) Assert.IsType<FirebaseAnalyticsAdapter>(firebase);
        using (var appsFlyer = factory.Build(AppsFlyer)) Assert.IsType<AppsFlyerAnalyticsAdapter>(appsFlyer);
        using (var facebook = factory.Build(Facebook)) Assert.IsType<FacebookAnalyticsAdapter>(facebook);
        using (var velko = factory.Build(Velko)) Assert.IsType<VelkoAnalyticsAdapter>(velko);
        // Unlike the adapters above, this one stays undisposed until the end of the test, because
        // it has to be alive when the conversion data arrives.
        using var appMetrica = Assert.IsType<AppMetricaAnalyticsAdapter>(factory.Build(AppMetrica));
        // Counted after the adapter is built, so SDK calls made during its construction do not
        // blur the one expected from the conversion data.
        var attributed = global::Platform.AppMetrica.AppMetricaSdk.Default.Calls.Count;
        bridge.onConversionDataSuccess("{\"campaign\":\"c\"}");

        Assert.Equal(attributed + 1, global::Platform.AppMetrica.AppMetricaSdk.Default.Calls.Count);
        Assert.Equal(AppMetricaProfileIdType.UseDeviceId, appMetrica.ProfileIdType);
    }

    /// <summary>
    /// The columns are payments, debug and sent. In the second row payments are on, yet the debug
    /// flag overrides them.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public async Task Purchases_go_out_only_with_payments_on_and_never_in_a_debug_configuration(bool payments, bool debug, bool sent)
    {
        var dump = _early.Add(Dump);
        var controller = Make(new AnalyticsConfig { OnInitializeEnabledAnalytics = [Dump], IsPaymentAnalyticsEnabled = payments, IsDebug = debug });
        await controller.Initialize();

        controller.SendPurchaseEvent(new AnalyticsPurchaseEventInfo("purchase"));

        // The controller's property already takes the debug flag into account, so it can be false
        // while the config's own payment switch is true.
        Assert.Equal(sent, controller.IsPaymentAnalyticsEnabled);
        Assert.Equal(sent ? 1 : 0, dump.Purchases.Count);
    }

    [Fact]
    public async Task Each_back_end_gets_the_same_event_object_with_the_common_fields_in_the_routing_order()
    {
        var firebase = _early.Add(Firebase);
        var dump = _early.Add(Dump);
        var filler = new CountingFiller();
        var controller = Make(new AnalyticsConfig { OnInitializeEnabledAnalytics = [Firebase, Dump] }, filler: filler);
        await controller.Initialize();
        // Built without a routing set, so it goes to all back-ends, Dump and Firebase among them.
        var sent = new AnalyticsEventInfo("e");

        controller.SendEvent(sent);

        // The back-ends share one object and get no copies, so a change made by one would be
        // visible to the next.
        Assert.Same(sent, Assert.Single(dump.Events));
        Assert.Same(sent, Assert.Single(firebase.Events));
        // The filler numbers its calls, so a 1 means the common fields were filled once for the
        // event and not once for each back-end.
        Assert.Equal(1, sent["filled"]);
        controller.SendEvent(new AnalyticsEventInfo("velko only", AnalyticsEventInfo.VelkoOnly));
        // The Velko-only set also contains Dump. No Velko module is present here, so only Dump's
        // count rises, from 1 to 2.
        Assert.Equal((2, 1), (dump.Events.Count, firebase.Events.Count));
    }

    [Fact]
    public async Task A_throwing_back_end_is_warned_about_and_the_later_ones_are_still_served()
    {
        // Dump stands ahead of Velko in the enabled list, so Velko's counts show that a failure
        // does not end the round.
        var broken = _early.AddErrors(Dump);
        var next = _early.AddErrors(Velko);
        broken.Failure = new FormatException("bad receipt");
        var controller = Make(new AnalyticsConfig { OnInitializeEnabledAnalytics = [Dump, Velko], IsPaymentAnalyticsEnabled = true });
        await controller.Initialize();

        controller.SendEvent(new AnalyticsEventInfo("e"));
        controller.SendPurchaseEvent(new AnalyticsPurchaseEventInfo("purchase"));
        await controller.ReportError(new ErrorData { Group = "g" });
        controller.TrySendAdRevenue("impression");

        // All four calls still arrive at the failing module, so an exception does not take a
        // back-end out of service.
        Assert.Equal(["event e", "purchase purchase", "error g", "revenue impression"], broken.Calls);
        Assert.Equal((1, 1, 1, 1), (next.Events.Count, next.Purchases.Count, next.Errors.Count, next.Revenues.Count));
        // One warning for each of the four kinds of send.
        Assert.Equal(4, _log.Warnings.Count(static w => w.StartsWith("Analytics> Dump failed in ", StringComparison.Ordinal) && w.Contains("bad receipt")));
        Assert.Contains("Analytics> Dump failed in SendPurchaseEvent of purchase: FormatException: bad receipt", _log.Warnings);
        Assert.Single(_errorLogs); // the report itself; the failures are no errors of their own
    }

    [Fact]
    public async Task An_error_report_reaches_the_log_handler_without_any_error_back_end_and_carries_the_common_fields()
    {
        // With an empty config there is no back-end at all, so the log handler is the only place
        // the report can reach.
        var controller = Make(new AnalyticsConfig(), filler: new CountingFiller());
        await controller.Initialize();
        var report = new ErrorData { Group = "Disk", Reason = "full", StackTrace = "at Save()" };

        await controller.ReportError(report);

        var logged = Assert.Single(_errorLogs);
        // The group, not the reason, becomes the logged message.
        Assert.Equal(("Disk", "at Save()"), (logged[LogHandler.MessageKey], logged[LogHandler.StackTraceKey]));
        // The controller sets CommonFields on the caller's own report, which was created without
        // them. The fields are held by an event named "error", the type the filler works on.
        Assert.Equal(["filled"], report.CommonFields!.Keys);
        Assert.Equal("error", ((AnalyticsEventInfo)report.CommonFields).Name);
    }

    [Fact]
    public async Task After_the_quitting_notification_nothing_is_sent_and_the_log_handler_sees_no_error()
    {
        // The controller is given no reference to this loop. It is created before the loop runs,
        // so it is there to hear the notification.
        using var loop = new GameLoop(new HeadlessBackend());
        var dump = _early.AddErrors(Dump);
        var controller = Make(new AnalyticsConfig { OnInitializeEnabledAnalytics = [Dump], IsPaymentAnalyticsEnabled = true });
        await controller.Initialize();

        // Run returns after one frame, with the quitting notification sent. The sends that follow
        // are dropped without an exception.
        loop.Run(maxFrames: 1);
        controller.SendEvent(new AnalyticsEventInfo("e"));
        controller.SendPurchaseEvent(new AnalyticsPurchaseEventInfo("purchase"));
        await controller.ReportError(new ErrorData { Group = "g" });
        controller.TrySendAdRevenue("impression");

        // Calls lists events, purchases, errors and revenue together, so one check covers all
        // four.
        Assert.Empty(dump.Calls);
        Assert.Empty(_errorLogs);
    }

    [Fact]
    public async Task Disposal_disposes_every_back_end_and_later_sends_reach_nothing()
    {
        var dump = _early.Add(Dump);
        var velko = _early.Add(Velko);
        var controller = Make(new AnalyticsConfig { OnInitializeEnabledAnalytics = [Dump, Velko] });
        await controller.Initialize();

        controller.Dispose();
        controller.SendEvent(new AnalyticsEventInfo("e"));

        // The controller owns the early modules as well and disposes them, although it did not
        // create them.
        Assert.True(dump.Disposed && velko.Disposed);
        Assert.Empty(dump.Events);
        Assert.Empty(controller.GetAdaptersOfType<IAnalyticsModule>());
        // Disposal leaves the static instance in place, which is why the cleanup of this class
        // calls ResetInstance.
        Assert.Same(controller, AnalyticsController.Instance);
    }

    [Fact]
    public void A_configuration_without_its_lists_reads_them_as_empty()
    {
        // The first list is an explicit null and the other two are absent, and both cases must
        // read as empty. The swap mapping shows that enum names work as JSON keys and values.
        var config = Newtonsoft.Json.JsonConvert.DeserializeObject<AnalyticsConfig>("{\"enabledAnalytics\":null,\"newUsersSwapMapping\":{\"AppMetrica\":\"Velko\"}}")!;

        Assert.Empty(config.EnabledAnalytics);
        Assert.Empty(config.OnInitializeEnabledAnalytics);
        Assert.Empty(config.MarketingEvents);
        Assert.Equal(Velko, config.NewUsersSwapMapping[AppMetrica]);
    }

    /// <summary>
    /// Without a previous list the device counts as new, so a configured swap applies unless a test
    /// says otherwise.
    /// </summary>
    private AnalyticsController Make(AnalyticsConfig config, IReadOnlyList<AnalyticsName>? previous = null, ICommonFieldsFiller? filler = null,
        AnalyticsAdaptersFactory? factory = null) =>
        new(config, null, _early, previous ?? [], filler, null, null, factory, _logHandler, static () => "device-1");

    private sealed class EarlyModules : IInitializeAnalyticsController
    {
        /// <summary>
        /// Keeps insertion order, so the order of the Add calls fixes the order in which the
        /// controller meets the modules.
        /// </summary>
        private readonly OrderedDictionary<AnalyticsName, IAnalyticsModule> _modules = new();

        public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => _modules;

        public AppMetricaProfileIdType AppMetricaProfileIdType => AppMetricaProfileIdType.UseDeviceId;

        public RecordingModule Add(AnalyticsName name) => Put(name, new RecordingModule());

        public RecordingErrorModule AddErrors(AnalyticsName name) => Put(name, new RecordingErrorModule());

        /// <summary>
        /// Returns the module under its concrete type, which gives the test direct access to what
        /// it recorded. A second module under the same name replaces the first.
        /// </summary>
        private T Put<T>(AnalyticsName name, T module) where T : IAnalyticsModule
        {
            _modules[name] = module;
            return module;
        }
    }

    private sealed class CountingFiller : ICommonFieldsFiller
    {
        private int _count;

        /// <summary>
        /// The count rises before it is stored, so the first event filled carries 1.
        /// </summary>
        public void FillCommonFields(AnalyticsEventInfo data) => data["filled"] = ++_count;
    }
}
