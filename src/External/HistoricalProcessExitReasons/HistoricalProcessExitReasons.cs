using Newtonsoft.Json;

namespace External.HistoricalProcessExitReasons_;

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

    /// <summary>The plug-in's "get" on this device; none off Android.</summary>
    public static Func<int, string>? Platform { get; set; }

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
