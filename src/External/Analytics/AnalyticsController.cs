using Engine.Device;
using External.Logger;
using External.SdkBridges;
using R3;

namespace External.Analytics;

/// <summary>
/// The one sink of the game's analytics. At start-up it decides which back-ends run in this run, builds and
/// starts them, then fans every event, purchase, error report and paid ad impression out to the back-ends
/// that the event's routing names. One back-end failing never keeps the others from their call.
/// </summary>
public class AnalyticsController : IAnalyticsModule, IErrorAnalytics
{
    private const string Prefix = "Analytics> ";

    private readonly OrderedDictionary<AnalyticsName, IAnalyticsModule> _adapters = new();
    private readonly AnalyticsConfig _config;
    private readonly IAnalyticsUserProfileSource? _profileMetadata;
    private readonly IInitializeAnalyticsController? _alreadyStartedAnalytics;
    private readonly IReadOnlyList<AnalyticsName> _previousLoadedAnalytics;
    private readonly ICommonFieldsFiller? _commonFieldsFiller;
    private readonly IServerAnalyticsData? _serverAnalyticsData;
    private readonly SdkProvider? _sdkProvider;
    private readonly AnalyticsAdaptersFactory? _analyticsAdaptersFactory;
    private readonly LogHandler? _logHandler;
    private readonly Func<string> _deviceUniqueIdentifier;
    private readonly Subject<Unit> _analiticsInitilized = new();
    private readonly Action _onApplicationQuitting;
    private bool _isShuttingDown;

    /// <param name="deviceUniqueIdentifier">the device's unique identifier, given to crash reports as "UserId"</param>
    public AnalyticsController(AnalyticsConfig config, IAnalyticsUserProfileSource? profileMetadata,
        IInitializeAnalyticsController? alreadyStartedAnalytics, IReadOnlyList<AnalyticsName> previousLoadedAnalytics,
        ICommonFieldsFiller? commonFieldsFiller, IServerAnalyticsData? serverAnalyticsData, SdkProvider? sdkProvider,
        AnalyticsAdaptersFactory? analyticsAdaptersFactory, LogHandler? logHandler, Func<string> deviceUniqueIdentifier)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _profileMetadata = profileMetadata;
        _alreadyStartedAnalytics = alreadyStartedAnalytics;
        _previousLoadedAnalytics = previousLoadedAnalytics ?? [];
        _commonFieldsFiller = commonFieldsFiller;
        _serverAnalyticsData = serverAnalyticsData;
        _sdkProvider = sdkProvider;
        _analyticsAdaptersFactory = analyticsAdaptersFactory;
        _logHandler = logHandler;
        _deviceUniqueIdentifier = deviceUniqueIdentifier ?? throw new ArgumentNullException(nameof(deviceUniqueIdentifier));
        _onApplicationQuitting = OnApplicationQuitting;
        Instance = this;
        Application.Quitting += _onApplicationQuitting;
    }

    /// <summary>A controller with no back-ends and an empty configuration: sends reach nothing.</summary>
    public AnalyticsController()
        : this(new AnalyticsConfig(), null, null, [], null, null, null, null, null, static () => "")
    {
    }

    /// <summary>The most recently constructed controller; absent until the analytics layer has built one.</summary>
    public static AnalyticsController? Instance { get; private set; }

    /// <summary>The back-ends loaded in this run; empty until <see cref="Initialize"/> runs.</summary>
    public List<AnalyticsName> LoadedAnalytics { get; } = new();

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    /// <summary>Whether purchase events are sent at all.</summary>
    public bool IsPaymentAnalyticsEnabled => _config.IsPaymentAnalyticsEnabled && !_config.IsDebug;

    /// <summary>Decides, builds and starts this run's back-ends; fails when one of them fails to start.</summary>
    public async Task Initialize()
    {
        var corrected = CorrectedListOfEnabledAnalytics();
        var early = _config.OnInitializeEnabledAnalytics;
        foreach (var name in corrected.Concat(early))
            if (!LoadedAnalytics.Contains(name)) LoadedAnalytics.Add(name);

        if (LoadedAnalytics.Any(static n => n is not (AnalyticsName.Dump or AnalyticsName.Velko)))
            Log.Info("An analytics is ON!\n" + string.Join(", ", LoadedAnalytics));

        CrashReporting.SetUserMetadata("UserId", _deviceUniqueIdentifier());

        foreach (var name in corrected)
        {
            if (name == AnalyticsName.Adjust || early.Contains(name) || _adapters.ContainsKey(name)) continue;
            var factory = _analyticsAdaptersFactory ?? throw new InvalidOperationException("No analytics adapter factory to build " + name);
            _adapters[name] = factory.Build(name);
        }

        var starts = new List<Task>(_adapters.Count);
        foreach (var (_, adapter) in _adapters) starts.Add(adapter.Initialize());

        if (_alreadyStartedAnalytics != null)
            foreach (var (name, adapter) in _alreadyStartedAnalytics.EnabledModules) _adapters[name] = adapter;

        await Task.WhenAll(starts);

        TrySetAppMetricaProfileId();
        if (_serverAnalyticsData != null)
            foreach (var adapter in GetAdaptersOfType<IServerAnalytics>()) adapter.SetServerData(_serverAnalyticsData);
        if (_profileMetadata != null)
            foreach (var adapter in GetAdaptersOfType<IUserProfileAnalytics>()) adapter.SetUserProfile(_profileMetadata);

        _analiticsInitilized.OnNext(Unit.Default);
    }

    /// <summary>The configured back-ends, each one a player has never run swapped for its replacement.</summary>
    public List<AnalyticsName> CorrectedListOfEnabledAnalytics()
    {
        var enabled = _config.EnabledAnalytics;
        var list = new List<AnalyticsName>(enabled);
        foreach (var (from, to) in _config.NewUsersSwapMapping)
        {
            if (_previousLoadedAnalytics.Contains(from) || enabled.Contains(to)) continue;
            for (var i = 0; i < list.Count; i++)
                if (list[i] == from) list[i] = to;
        }
        return list;
    }

    public virtual void SendEvent(AnalyticsEventInfo eventInfo)
    {
        ArgumentNullException.ThrowIfNull(eventInfo);
        if (_isShuttingDown) return;
        _commonFieldsFiller?.FillCommonFields(eventInfo);
        // By index: walked as an interface, the routing list would box its enumerator for every event.
        var routing = eventInfo.AnalyticsToSend;
        for (var i = 0; i < routing.Count; i++)
        {
            var name = routing[i];
            if (!_adapters.TryGetValue(name, out var adapter)) continue;
            try
            {
                adapter.SendEvent(eventInfo);
            }
            catch (Exception e)
            {
                WarnFailure(name, "SendEvent", eventInfo.Name, e);
            }
        }
        // Every back-end is done with it: none keeps the event past its call.
        eventInfo.HandBack();
    }

    public virtual void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
    {
        ArgumentNullException.ThrowIfNull(purchaseEventInfo);
        if (!IsPaymentAnalyticsEnabled || _isShuttingDown) return;
        _commonFieldsFiller?.FillCommonFields(purchaseEventInfo);
        foreach (var name in purchaseEventInfo.AnalyticsToSend)
        {
            if (!_adapters.TryGetValue(name, out var adapter)) continue;
            try
            {
                adapter.SendPurchaseEvent(purchaseEventInfo);
            }
            catch (Exception e)
            {
                WarnFailure(name, "SendPurchaseEvent", purchaseEventInfo.Name, e);
            }
        }
    }

    /// <summary>Reports a caught failure to the log handler and the error-capable back-ends; never raises to the caller.</summary>
    public virtual async Task ReportError(ErrorData errorData)
    {
        ArgumentNullException.ThrowIfNull(errorData);
        if (_isShuttingDown) return;
        _logHandler?.CreateErrorAnalyticsEvent(errorData.Group, errorData.StackTrace, LogType.Error);
        // Not sent: it only carries the common fields of this moment.
        var carrier = new AnalyticsEventInfo("error");
        _commonFieldsFiller?.FillCommonFields(carrier);
        errorData.CommonFields = carrier;
        foreach (var (name, adapter) in _adapters)
        {
            if (adapter is not IErrorAnalytics errors) continue;
            try
            {
                await errors.ReportError(errorData);
            }
            catch (Exception e)
            {
                WarnFailure(name, "ReportError", errorData.Group, e);
            }
        }
    }

    /// <summary>Hands one paid ad impression to every back-end that takes this format.</summary>
    public void TrySendAdRevenue<T>(T revenueInfo)
    {
        if (_isShuttingDown) return;
        foreach (var (name, adapter) in _adapters)
        {
            if (adapter is not IAdRevenuePaidListener<T> listener) continue;
            try
            {
                listener.OnAdRevenuePaid(revenueInfo);
            }
            catch (Exception e)
            {
                WarnFailure(name, "OnAdRevenuePaid", typeof(T).Name, e);
            }
        }
    }

    /// <summary>The loaded back-ends of a type, in load order, read from the live table.</summary>
    public IEnumerable<T> GetAdaptersOfType<T>()
    {
        foreach (var (_, adapter) in _adapters)
            if (adapter is T typed) yield return typed;
    }

    /// <summary>From the application's quitting on, everything is dropped.</summary>
    public void OnApplicationQuitting() => _isShuttingDown = true;

    /// <summary>Disposes the back-ends in load order; a failing one ends the disposal and leaves the table.</summary>
    public virtual void Dispose()
    {
        Application.Quitting -= _onApplicationQuitting;
        foreach (var (_, adapter) in _adapters) adapter.Dispose();
        _adapters.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Forgets the instance, so a test can run code that finds no controller.</summary>
    internal static void ResetInstance() => Instance = null;

    // The profile id AppMetrica may take is the attribution id, once both back-ends are up.
    private void TrySetAppMetricaProfileId()
    {
        if (_sdkProvider == null || !_adapters.ContainsKey(AnalyticsName.AppsFlyer)) return;
        if (_adapters.TryGetValue(AnalyticsName.AppMetrica, out var appMetrica) && appMetrica is IUserProfileAnalytics profile)
            profile.SetProfileId(_sdkProvider.AppsFlyerSdk.Id);
    }

    // A warning, not an error: the log handler turns errors into analytics events of their own.
    private static void WarnFailure(AnalyticsName adapter, string call, string subject, Exception e) =>
        Log.Warning(Prefix + adapter + " failed in " + call + " of " + subject + ": " + e.GetType().Name + ": " + e.Message);
}
