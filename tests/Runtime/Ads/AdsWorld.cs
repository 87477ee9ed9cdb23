using Engine.Testing;
using External.Analytics;
using Platform.Ads;
using Platform.Nefta;
using Runtime.Ads;
using Runtime.Ads.Nefta;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.RemoteConfigs;
using Tests.Runtime.RemoteConfigs;

namespace Tests.Runtime.Ads;

/// <summary>
/// The app-level ad services' neighbours over a headless loop: the local mediation and Nefta SDKs, the saved
/// records, the remote configs and the analytics events sent.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    /// <param name="withLoop">Without a loop the SDKs answer at once and nothing of the running game is touched.</param>
    public AdsWorld(bool online = true, bool withLoop = true, double fixedStep = 1.0 / 60.0)
    {
        Runner = withLoop ? new HeadlessRunner(fixedStep: fixedStep) : null;
        Runner?.Loop.MakeCurrent();
        Sdk = withLoop ? MediationSdk.Current : new MediationSdk();
        Remote = new RemoteConfigFixture(online);
        RemoteConfigs = new FirebaseRemoteConfigContainer(Remote.Service);
        Global = new GlobalUserDataContainer(Tool);
        Migration = new NeftaMigrationService(Global, Remote.Connection, RemoteConfigs);
        Nefta = new NeftaService(RemoteConfigs, Global, Logger, Analytics, Migration, NeftaSdk);
        AdUnitEvents = new AdUnitEvents(Analytics, Nefta);
    }

    public HeadlessRunner? Runner { get; }
    public MediationSdk Sdk { get; }
    public NeftaGameEvents NeftaSdk { get; } = new();
    public RemoteConfigFixture Remote { get; }
    public FirebaseRemoteConfigContainer RemoteConfigs { get; }
    public UserDataPersistenceTool Tool { get; } = new(new global::External.ANR.AnrManager(global::Engine.Time.EngineTime.Clock));
    public GlobalUserDataContainer Global { get; }
    public SentEvents Analytics { get; } = new();
    public AdsLogger Logger { get; } = new();
    public NeftaMigrationService Migration { get; }
    public NeftaService Nefta { get; }
    public AdUnitEvents AdUnitEvents { get; }

    /// <summary>Turns the remote Nefta switch on or off.</summary>
    public void Unlock(bool unlocked = true) => RemoteConfigs.RemoteParameters = new RemoteParameters { IsDynamicAdUnitEnabled = unlocked };

    /// <summary>Puts the player in a group of "Nefta_test".</summary>
    public void Group(AbTestGroup group) => Global.AbTestData.ReadWrite.Tests[NeftaService.AbTestName] = group;

    /// <summary>Makes Nefta active: unlocked, group B, already migrated, started.</summary>
    public void ActivateNefta()
    {
        Unlock();
        Group(AbTestGroup.B);
        Global.Statistics.ReadWrite.IsMigrateNeftaAbTest = true;
        Nefta.Initialize();
    }

    public IEnumerable<AnalyticsEventInfo> Named(string name) => Analytics.Events.Where(e => e.Name == name);

    public HeadlessRunner Loop => Runner ?? throw new InvalidOperationException("This world has no loop.");

    public void Dispose()
    {
        Tool.Dispose();
        Runner?.Dispose();
    }

    /// <summary>Keeps every event sent.</summary>
    /// <summary>The game's analytics sender around a controller whose one back-end adds every event to <see cref="Analytics"/>.</summary>
    public global::Runtime.Analytics.DizuravAnalyticsController Dizurav => _dizurav ??= Sender(Analytics);

    private global::Runtime.Analytics.DizuravAnalyticsController? _dizurav;

    private static global::Runtime.Analytics.DizuravAnalyticsController Sender(SentEvents sent)
    {
        var controller = new AnalyticsController(new AnalyticsConfig { OnInitializeEnabledAnalytics = [AnalyticsName.Dump] }, null,
            new Early(sent), [], null, null, null, null, null, static () => "");
        controller.Initialize().GetAwaiter().GetResult();
        return new global::Runtime.Analytics.DizuravAnalyticsController(controller);
    }

    private sealed class Early(SentEvents sent) : IInitializeAnalyticsController
    {
        public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules { get; } =
            new Dictionary<AnalyticsName, IAnalyticsModule> { [AnalyticsName.Dump] = sent };

        public global::External.Analytics.Adapters.AppMetricaProfileIdType AppMetricaProfileIdType => default;
    }

    public sealed class SentEvents : IAnalyticsModule
    {
        public Task Initialize() => Task.CompletedTask;

        public void Dispose()
        {
        }

        public List<AnalyticsEventInfo> Events { get; } = new();

        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
        {
        }

        public R3.Observable<R3.Unit> AnaliticsInitilizedStream => R3.Observable.Empty<R3.Unit>();
    }
}
