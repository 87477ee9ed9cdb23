namespace Runtime.Analytics.Events;

/// <summary>
/// How much disk space the saved data takes: measured once before the first scene loads and again each time a
/// game scene starts.
/// </summary>
public sealed class SpaceUsageEvents : AnalyticsEventBase
{
    private static bool _isFirstEvent = true;
    private static AnalyticsEventInfo? _bootstrapState;

    private readonly EventsService _eventsService;

    public SpaceUsageEvents(IAnalytics analyticsService, EventsService eventsService) : base(analyticsService)
    {
        _eventsService = eventsService;
    }

    /// <summary>Run once per process before the first scene loads: keeps the measurement of the save as the last run left it.</summary>
    public static void BeforeSceneLoad()
    {
        try
        {
            _bootstrapState = GetAnalyticsEventInfo("bootstrap", null);
        }
        catch (Exception e)
        {
            e.LogDizuravException("SpaceUsageEvents Error.");
        }
    }

    /// <summary>Models a new process for the process-wide flags.</summary>
    internal static void ResetForNewProcess()
    {
        _isFirstEvent = true;
        _bootstrapState = null;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_isFirstEvent)
        {
            if (_bootstrapState != null) Send(_bootstrapState);
            _bootstrapState = null;
            SendEvent("start");
            _isFirstEvent = false;
            return;
        }
        SendEvent(EventsService.IsMainMode ? "main" : "event");
    }

    public void SendEvent(string source)
    {
        try
        {
            Send(GetAnalyticsEventInfo(source, _eventsService));
        }
        catch (Exception e)
        {
            e.LogDizuravException("SpaceUsageEvents Error.");
        }
    }

    public static AnalyticsEventInfo GetAnalyticsEventInfo(string source, EventsService? eventsService)
    {
        var root = Path.GetFullPath(UserDataToolExtensions.GlobalDirectoryPath);
        var files = new DirectoryInfo(root).GetFiles("*", SearchOption.AllDirectories);
        var prefixLength = root.Length + (Path.EndsInDirectorySeparator(root) ? 0 : 1);
        var eventId = eventsService is { Visits: > 0 } ? eventsService.AvailableEventId : null;
        long total = 0, main = 0, inEvent = 0;
        foreach (var file in files)
        {
            var relative = file.FullName[prefixLength..];
            var length = file.Length;
            total += length;
            if (relative.StartsWith(EventsService.MainEventId, StringComparison.Ordinal)) main += length;
            if (eventId != null && relative.StartsWith(eventId, StringComparison.Ordinal)) inEvent += length;
        }
        var jsonFiles = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var file in files)
            {
                if (file.FullName.EndsWith(".json", StringComparison.Ordinal)) jsonFiles[file.FullName[prefixLength..]] = file.Length;
            }
        }
        catch (IOException)
        {
            // A file gone while listing: the map keeps what it has.
        }
        return new AnalyticsEventInfo("space_usage", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("root_directory", total)
            .With("main_game", main)
            .With("event", eventId == null ? 0 : (object)inEvent)
            .With("source", source)
            .With("files", jsonFiles)
            .With("realtime_since_startup", Engine.Time.EngineTime.RealtimeSinceStartup);
    }
}
