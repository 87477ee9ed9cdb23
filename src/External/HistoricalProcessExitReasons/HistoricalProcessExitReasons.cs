namespace External.HistoricalProcessExitReasons;

/// <summary>
/// Reads why the application's earlier processes ended, through the Android class "HistoricalProcessExitReasons".
/// It never fails to its caller: a failed call or an unreadable answer gives a record with the error.
/// </summary>
public sealed class HistoricalProcessExitReasons
{
    private readonly Func<int, string>? _historicalProcessExitReasonsClass;

    /// <param name="platformClass">The plug-in's static "get"; absent where there is no Android.</param>
    public HistoricalProcessExitReasons(Func<int, string>? platformClass = null)
    {
        _historicalProcessExitReasonsClass = platformClass ?? Platform;
    }

    /// <summary>The plug-in's "get" on this device; off Android, the desktop's run log once it is begun.</summary>
    public static Func<int, string>? Platform { get; set; }

    /// <summary>
    /// Where no platform class answers, starts the run log in <paramref name="dataFolder"/>: earlier runs are read
    /// before this one is recorded, and the engine's quit marks this run clean.
    /// </summary>
    public static void UseRunLogWhereNoPlatform(string dataFolder)
    {
        if (Platform != null) return;
        global::Platform.ProcessExit.RunLog log;
        try
        {
            log = global::Platform.ProcessExit.RunLog.Begin(Path.Combine(dataFolder, global::Platform.ProcessExit.RunLog.FileName),
                DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), Environment.ProcessId);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Platform = _ => throw exception;
            return;
        }
        Engine.Device.Application.Quitting += log.MarkCleanExit;
        Platform = log.Get;
    }

    public ProcessExitReasonsData? Get(int maxHistoryLength)
    {
        try
        {
            if (_historicalProcessExitReasonsClass == null)
                throw new PlatformNotSupportedException("The Android class \"HistoricalProcessExitReasons\" is not available on this platform.");
            var text = _historicalProcessExitReasonsClass(Math.Max(1, maxHistoryLength));
            return JsonConvert.DeserializeObject<ProcessExitReasonsData>(text);
        }
        catch (Exception e)
        {
            return GetProcessExitReasonsDataFromError(e.Message);
        }
    }

    public static ProcessExitReasonsData GetProcessExitReasonsDataFromError(string error) =>
        new() { HasError = true, Error = error, Data = new List<ProcessExitReason>() };
}
