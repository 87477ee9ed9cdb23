using External.Analytics.Adapters;

namespace Runtime.Analytics;

/// <summary>
/// The early analytics controller: it starts the back-ends the configuration lists as early, before remote
/// configs and saved data exist, so that start-up events, errors and engine error logs are already reported.
/// Every event goes to every early back-end, whatever its routing; the main controller later takes them over.
/// </summary>
public class DizuravInitializeAnalyticsController : IAnalytics, IInitializeAnalyticsController,
    IAsyncInitializable<InitialAnalyticsArguments>, IDisposable
{
    public const string InitializeAnalyticsFileName = Runtime.Common.Constants.Paths.Data.InitializeAnalyticsDataName;

    private readonly Subject<AnalyticsEventInfo> _eventSent = new();
    private readonly Subject<Unit> _analiticsInitilized = new();
    private readonly OrderedDictionary<AnalyticsName, IAnalyticsModule> _adapters = new();
    private readonly ICommonFieldsFiller? _commonFieldsFiller;
    private readonly AnalyticsAdaptersFactory _analyticsAdaptersFactory;
    private readonly LogErrorInfoProvider _logErrorInfoProvider = new();
    private readonly Action<LogMessage> _onLogMessage;
    private readonly Func<string> _appVersion;
    private AnalyticsConfig? _config;
    private bool _watchingLog;
    private readonly int _mainThreadId;

    /// <summary>A controller with no filler and no back-ends of its own (tools and tests that only watch events).</summary>
    public DizuravInitializeAnalyticsController()
        : this(null, new AnalyticsAdaptersFactory())
    {
    }

    /// <param name="data">The game's data folder; none: the running game's.</param>
    public DizuravInitializeAnalyticsController(ICommonFieldsFiller? commonFieldsFiller, AnalyticsAdaptersFactory analyticsAdaptersFactory, DataFolder? data = null)
        : this(commonFieldsFiller, analyticsAdaptersFactory, (data ?? AppPaths.Folder).Combine(InitializeAnalyticsFileName), static () => Application.Version)
    {
    }

    internal DizuravInitializeAnalyticsController(ICommonFieldsFiller? commonFieldsFiller, AnalyticsAdaptersFactory analyticsAdaptersFactory,
        string pathToInitializeAnalyticsData, Func<string> appVersion)
    {
        _appVersion = appVersion;
        // The root builds it on the main thread, the only one whose error lines it watches.
        _mainThreadId = Environment.CurrentManagedThreadId;
        _commonFieldsFiller = commonFieldsFiller;
        _analyticsAdaptersFactory = analyticsAdaptersFactory ?? throw new ArgumentNullException(nameof(analyticsAdaptersFactory));
        _onLogMessage = OnLogMessage;
        PathToInitializeAnalyticsData = pathToInitializeAnalyticsData;
        AnalyticsData = new InitAnalyticsData();
    }

    public string PathToInitializeAnalyticsData { get; }

    /// <summary>The record of "initAnalytics.json" as this start left it.</summary>
    public InitAnalyticsData AnalyticsData { get; private set; }

    /// <summary>Each event as it is sent.</summary>
    public Observable<AnalyticsEventInfo> EventSent => _eventSent;

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => _adapters;

    public AppMetricaProfileIdType AppMetricaProfileIdType => AnalyticsData.AppMetricaIdType;

    /// <summary>Adds an early back-end under its name; a name given twice keeps the later one.</summary>
    public void AddAdapter(AnalyticsName name, IAnalyticsModule adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        _adapters[name] = adapter;
    }

    /// <summary>Counts this start in "initAnalytics.json", starts the early back-ends and watches the engine's error log.</summary>
    public async Task Initialize(InitialAnalyticsArguments? arguments)
    {
        _config = arguments?.Config;
        await PrepareInitData();
        if (_config == null) return;

        foreach (var name in _config.OnInitializeEnabledAnalytics)
        {
            // Adjust is a configuration name only: no early start exists for it.
            if (name == AnalyticsName.Adjust) continue;
            _adapters[name] = _analyticsAdaptersFactory.Build(name);
        }
        var started = _adapters.ToArray();
        var starts = started.Select(static pair => StartAdapter(pair.Value)).ToArray();
        await Task.WhenAll(starts);
        for (var i = 0; i < started.Length; i++)
        {
            if (starts[i].Result) continue;
            _adapters.Remove(started[i].Key);
            Log.Error("Analytics> early back-end " + started[i].Key + " did not start and is left out");
        }

        if (!_watchingLog)
        {
            Log.MessageLogged += _onLogMessage;
            _watchingLog = true;
        }
    }

    public virtual void SendEvent(AnalyticsEventInfo analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        _commonFieldsFiller?.FillCommonFields(analyticsEvent);
        Log.Info("Analytics> " + analyticsEvent.Name + " " + analyticsEvent);
        // Each back-end on its own: one that fails must not cost the others the event.
        foreach (var (name, adapter) in _adapters)
        {
            try
            {
                adapter.SendEvent(analyticsEvent);
            }
            catch (Exception exception)
            {
                Log.Warning("Analytics> " + name + " failed on " + analyticsEvent.Name + ": " + exception.Message);
            }
        }
        _eventSent.OnNext(analyticsEvent);
    }

    /// <summary>Early back-ends take no purchases: the purchase layer starts after the full controller.</summary>
    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

    /// <summary>Hands a new report to every early back-end that takes errors, in start order; no common fields.</summary>
    public void ReportError(string group, string reason, string stackTrace)
    {
        foreach (var (name, adapter) in _adapters)
        {
            if (adapter is not IErrorAnalytics errors) continue;
            try
            {
                errors.ReportError(new ErrorData { Group = group, Reason = reason, StackTrace = stackTrace });
            }
            catch (Exception exception)
            {
                Log.Warning("Analytics> " + name + " failed to report " + group + ": " + exception.Message);
            }
        }
    }

    public void ReportError(ErrorData errorData)
    {
        ArgumentNullException.ThrowIfNull(errorData);
        ReportError(errorData.Group, errorData.Reason, errorData.StackTrace);
    }

    /// <summary>Stops watching the engine's log; the back-ends live on in the main controller.</summary>
    public void Dispose()
    {
        Log.MessageLogged -= _onLogMessage;
        _watchingLog = false;
        GC.SuppressFinalize(this);
    }

    private static async Task<bool> StartAdapter(IAnalyticsModule adapter)
    {
        try
        {
            await adapter.Initialize();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private async Task PrepareInitData()
    {
        // The read is awaited here rather than in an async method of its own: a suspending async method with a
        // class-typed result is compiled at start on the main thread, where this one comes precompiled.
        InitAnalyticsData? data = null;
        // Written in place each start: a link there would have its target written, so it goes aside with what cannot be read.
        if (DataFile.Problem(PathToInitializeAnalyticsData, DataFile.Writing.InPlace) is { } problem) SetAside("it " + problem + ", not the file");
        if (File.Exists(PathToInitializeAnalyticsData))
        {
            string? text = null;
            try
            {
                // Read as tracked background work, so a headless run holds its frames until the text is back.
                var path = PathToInitializeAnalyticsData;
                text = await Engine.Async.BackgroundWork.Run(() => DataFile.ReadText(path, "Analytics", "the file", DataFile.Writing.InPlace));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Analytics> " + InitializeAnalyticsFileName + " cannot be read and is made anew: " + exception.Message);
            }
            if (text != null) data = ParseInitData(text);
        }
        if (data == null)
        {
            // A first start, or a file that cannot be read: the kind chosen now holds from here on.
            data = new InitAnalyticsData { AppMetricaIdType = AppMetricaProfileIdType.UseExternalId };
            await WriteInitData(data);
        }
        _analyticsAdaptersFactory.SetAppMetricaProfileIdType(data.AppMetricaIdType);
        data.InitializationCount++;
        var version = _appVersion();
        if (!string.Equals(data.PreviousVersion, version, StringComparison.Ordinal))
        {
            data.InitializationCount = 0;
            data.PreviousVersion = version;
        }
        AnalyticsData = data;
        await WriteInitData(data);
    }

    private InitAnalyticsData? ParseInitData(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<InitAnalyticsData>(text, InitAnalyticsData.LoadSettings)
                ?? throw new JsonSerializationException("the file holds no JSON object");
        }
        catch (JsonException exception)
        {
            SetAside(exception.Message);
            return null;
        }
    }

    // Kept, not overwritten: a file that is not this record (damaged, another file or a folder) is set aside.
    private void SetAside(string problem)
    {
        string kept;
        try
        {
            kept = "it is kept as " + External.IO.DurableFile.SetAside(PathToInitializeAnalyticsData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = "it could not be set aside: " + e.Message;
        }
        Log.Warning("Analytics> " + InitializeAnalyticsFileName + " is damaged and is made anew (" + problem + "); " + kept);
    }

    private Task WriteInitData(InitAnalyticsData data)
    {
        var path = PathToInitializeAnalyticsData;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var text = JsonConvert.SerializeObject(data, Formatting.None);
        return Engine.Async.BackgroundWork.Run(() => DataFile.ReplaceText(path, text, "Analytics", "the file"));
    }

    private void OnLogMessage(LogMessage message)
    {
        // Plain errors of the main thread only: workers (the dump's writer) log too, and the counts have no lock.
        if (message.Level != LogLevel.Error || message.Exception != null || Environment.CurrentManagedThreadId != _mainThreadId) return;
        HandleLogMessageReceived(message.Text, message.StackTrace);
    }

    private void HandleLogMessageReceived(string text, string? stackTrace)
    {
        if (_logErrorInfoProvider.IsThresholdReached(text)) return;
        var category = _logErrorInfoProvider.GetLogCategory(text);
        foreach (var (_, adapter) in _adapters)
        {
            if (adapter is not AppMetricaAnalyticsAdapter appMetrica) continue;
            appMetrica.HandleLogError(category, stackTrace);
            return;
        }
    }

    /// <summary>The content of "initAnalytics.json".</summary>
    public sealed class InitAnalyticsData
    {
        /// <summary>Every member is written each time, and no other: a file that differs is not this record.</summary>
        internal static readonly JsonSerializerSettings LoadSettings = new() { MissingMemberHandling = MissingMemberHandling.Error };

        [JsonProperty("PreviousVersion", Required = Required.AllowNull)]
        public string? PreviousVersion { get; set; }

        [JsonProperty("InitializationCount", Required = Required.Always)]
        public int InitializationCount { get; set; }

        [JsonProperty("AppMetricaIdType", Required = Required.Always)]
        public AppMetricaProfileIdType AppMetricaIdType { get; set; }

        public void Reset() => InitializationCount = 0;
    }
}
