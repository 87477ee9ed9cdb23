using Engine.Time;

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

    private readonly IWorldMode _world;
    private readonly IGameClock _clock;

    public SpaceUsageEvents(IAnalytics analyticsService, EventsService eventsService, IWorldMode world, IGameClock clock) : base(analyticsService)
    {
        _world = world;
        _eventsService = eventsService;
        _clock = clock;
    }

    /// <summary>Run once per process before the first scene loads: keeps the measurement of the save as the last run left it.</summary>
    public static void BeforeSceneLoad(IGameClock clock)
    {
        try
        {
            var ahead = Interlocked.Exchange(ref _bootstrapListing, null)?.GetAwaiter().GetResult();
            _bootstrapState = ToEventInfo(ahead ?? Measure(null), "bootstrap", clock);
        }
        catch (Exception e)
        {
            e.LogDizuravException("SpaceUsageEvents Error.");
        }
    }

    private static Task<Measurement?>? _bootstrapListing;

    /// <summary>
    /// Lists the save folder for the measurement before the first scene on a worker, once the data folder is
    /// known and before anything of this run writes there: walking every saved file held the main thread for
    /// several milliseconds as the bootstrap scene loaded. <see cref="BeforeSceneLoad"/> takes the listing; a save
    /// folder not there yet is left for it to list itself.
    /// </summary>
    public static Task ReadAhead() => _bootstrapListing = Task.Run(static () =>
        Directory.Exists(UserDataToolExtensions.GlobalDirectoryPath) ? Measure(null) : null);

    /// <summary>Models a new process for the process-wide flags.</summary>
    internal static void ResetForNewProcess()
    {
        _isFirstEvent = true;
        _bootstrapState = null;
        _bootstrapListing = null;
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
        SendEvent(_world.IsMainMode ? "main" : "event");
    }

    public void SendEvent(string source)
    {
        try
        {
            Send(GetAnalyticsEventInfo(source, _eventsService, _clock));
        }
        catch (Exception e)
        {
            e.LogDizuravException("SpaceUsageEvents Error.");
        }
    }

    public static AnalyticsEventInfo GetAnalyticsEventInfo(string source, EventsService? eventsService, IGameClock clock) =>
        ToEventInfo(Measure(eventsService is { Visits: > 0 } ? eventsService.AvailableEventId : null), source, clock);

    // What the save folder holds: any thread.
    private sealed record Measurement(long Total, long Main, long InEvent, string? EventId, Dictionary<string, long> JsonFiles);

    private static Measurement Measure(string? eventId)
    {
        var root = Path.GetFullPath(UserDataToolExtensions.GlobalDirectoryPath);
        // Names only: the saver renames its temporary files and backups while the folder is listed, and a listing
        // that looked at each file's size as it went failed whole on one gone under it.
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        var prefixLength = root.Length + (Path.EndsInDirectorySeparator(root) ? 0 : 1);
        long total = 0, main = 0, inEvent = 0;
        var jsonFiles = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var relative = file[prefixLength..];
            var length = LengthOf(file);
            total += length;
            if (relative.StartsWith(EventsService.MainEventId, StringComparison.Ordinal)) main += length;
            if (eventId != null && relative.StartsWith(eventId, StringComparison.Ordinal)) inEvent += length;
            if (file.EndsWith(".json", StringComparison.Ordinal)) jsonFiles[relative] = length;
        }
        return new Measurement(total, main, inEvent, eventId, jsonFiles);
    }

    /// <summary>The size of a listed file; a file gone since the listing takes no room.</summary>
    internal static long LengthOf(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return 0;
        }
    }

    // On the loop: the time since start-up is the moment of the event, not of the listing.
    private static AnalyticsEventInfo ToEventInfo(Measurement measured, string source, IGameClock clock) =>
        new AnalyticsEventInfo("space_usage", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("root_directory", measured.Total)
            .With("main_game", measured.Main)
            .With("event", measured.EventId == null ? 0 : (object)measured.InEvent)
            .With("source", source)
            .With("files", measured.JsonFiles)
            .With("realtime_since_startup", clock.RealtimeSinceStartup);
}
