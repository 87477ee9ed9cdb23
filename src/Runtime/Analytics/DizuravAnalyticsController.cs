using External.Analytics.Adapters;
using External.Logger;
using External.SdkBridges;
using Runtime.Authorization;
using Runtime.Server.Session;

namespace Runtime.Analytics;

/// <summary>
/// The game's analytics sender. At its start-up step it builds the fan-out controller around the back-ends
/// the early controller has started and the ones still to build, and from then on forwards every event of
/// the game to it.
/// </summary>
public class DizuravAnalyticsController : IAnalytics, IAnalyticsSource, IAsyncInitializable<DizuravAnalyticsArguments>, IDisposable
{
    private readonly DizuravInitializeAnalyticsController? _onStartAnalytics;
    private readonly IAbTestsDataProvider? _abTestsDataProvider;
    private readonly IStatisticsDataProvider? _statistics;
    private readonly ICommonFieldsFiller? _commonFieldsFiller;
    private readonly IServerAnalyticsData? _serverAnalyticsData;
    private readonly SdkProvider? _sdkProvider;
    private readonly AnalyticsAdaptersFactory? _analyticsAdaptersFactory;
    private readonly LogHandler? _logHandler;
    private readonly SessionClientDataProvider? _sessionClientDataProvider;
    private readonly CompositeDisposable _loginWatch = new();
    private VelkoAnalyticsAdapter? _velkoAnalyticsAdapter;
    private readonly Subject<Unit> _analiticsInitilized = new();
    private bool _error;

    public DizuravAnalyticsController(DizuravInitializeAnalyticsController onStartAnalytics, IAbTestsDataProvider abTestsDataProvider,
        IStatisticsDataProvider statistics, ICommonFieldsFiller commonFieldsFiller, IServerAnalyticsData serverAnalyticsData,
        SdkProvider sdkProvider, AnalyticsAdaptersFactory analyticsAdaptersFactory, LogHandler logHandler,
        SessionClientDataProvider? sessionClientDataProvider = null)
    {
        _sessionClientDataProvider = sessionClientDataProvider;
        _onStartAnalytics = onStartAnalytics;
        _abTestsDataProvider = abTestsDataProvider;
        _statistics = statistics;
        _commonFieldsFiller = commonFieldsFiller;
        _serverAnalyticsData = serverAnalyticsData;
        _sdkProvider = sdkProvider;
        _analyticsAdaptersFactory = analyticsAdaptersFactory;
        _logHandler = logHandler;
    }

    /// <summary>A sender around a controller built elsewhere (a test's recorder, a tool's silent one).</summary>
    public DizuravAnalyticsController(AnalyticsController controller)
    {
        Controller = controller ?? throw new ArgumentNullException(nameof(controller));
    }

    /// <summary>The fan-out controller; null until <see cref="Initialize"/> has built it.</summary>
    public AnalyticsController? Controller { get; private set; }

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    /// <summary>Builds and starts the fan-out controller, then records the back-ends this device has now loaded.</summary>
    public async Task Initialize(DizuravAnalyticsArguments? arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var statistics = _statistics?.Statistics;
        var controller = Controller = new AnalyticsController(arguments.Config, _abTestsDataProvider?.AbTestData.ReadOnly, _onStartAnalytics,
            statistics?.ReadOnly.PreviousLoadedAnalytics ?? [], _commonFieldsFiller, _serverAnalyticsData, _sdkProvider,
            _analyticsAdaptersFactory, _logHandler, DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier);
        await controller.Initialize();
        if (statistics != null)
        {
            var added = false;
            foreach (var name in controller.LoadedAnalytics)
            {
                if (statistics.ReadOnly.PreviousLoadedAnalytics.Contains(name)) continue;
                statistics.ReadWrite.PreviousLoadedAnalytics.Add(name);
                added = true;
            }
            if (added) statistics.RequestSave();
        }
        _analiticsInitilized.OnNext(Unit.Default);
    }

    /// <summary>Hands an event of the game to the controller's back-ends.</summary>
    /// <exception cref="InvalidOperationException">The first event sent before <see cref="Initialize"/>; later ones are dropped.</exception>
    public void SendEvent(AnalyticsEventInfo eventInfo)
    {
        if (Controller != null)
        {
            Controller.SendEvent(eventInfo);
            return;
        }
        if (_error) return;
        _error = true;
        throw new InvalidOperationException("DizuravAnalyticsController isn't initialized. Event:" + eventInfo.Name);
    }

    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => Controller?.SendPurchaseEvent(purchaseEventInfo);

    /// <summary>
    /// Lets the maker's SDK upload: events stored before their session's server index was known first get it,
    /// at once when signed in, else at the first successful login of this run.
    /// </summary>
    public void CheckAndSyncVelkoOfflineSessions(IAuthorizationStateProvider progressAndAuthManager, AuthorizationService authorizationService,
        ServerContext serverContext, IReadOnlyList<SessionHistoryRecord>? sessionHistoryRecords)
    {
        if (sessionHistoryRecords is not { Count: > 0 })
        {
            GetVelkoAnalyticsAdapter()?.StartUpload();
            return;
        }
        if (progressAndAuthManager.AuthorizationState.CurrentValue)
        {
            UpdateOfflineEventsSessionIndex(serverContext.SessionIndexes);
            return;
        }
        authorizationService.AuthorizationStream.Subscribe(this, static (result, self) =>
        {
            if (!result.Success || result.Response is not { } response) return;
            var map = new Dictionary<long, long>
            {
                [self._sessionClientDataProvider?.StartSessionUtc ?? 0] = response.Game.Session.LastIndexNumber,
            };
            foreach (var (start, index) in response.SessionIndexes) map.TryAdd(start, index);
            self.UpdateOfflineEventsSessionIndex(map);
        }).AddTo(_loginWatch);
    }

    private void UpdateOfflineEventsSessionIndex(IReadOnlyDictionary<long, long> sessionIndexes)
    {
        if (GetVelkoAnalyticsAdapter() is not { } velko) return;
        try
        {
            velko.UpdateCachedEventsSessionIndex(sessionIndexes);
        }
        catch (Exception exception)
        {
            // A failed fix-up must not hold every stored event back for good.
            Log.Error("VelkoAnalytics> offline session indexes could not be applied: " + exception.Message);
        }
        velko.StartUpload();
    }

    private VelkoAnalyticsAdapter? GetVelkoAnalyticsAdapter() =>
        _velkoAnalyticsAdapter ??= Controller?.GetAdaptersOfType<VelkoAnalyticsAdapter>().FirstOrDefault();

    public void Dispose()
    {
        _loginWatch.Dispose();
        Controller?.Dispose();
        Controller = null;
        GC.SuppressFinalize(this);
    }
}
