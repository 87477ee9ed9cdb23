namespace Runtime.Analytics;

/// <summary>How often an engine error of one kind may be forwarded, and the category it is reported under.</summary>
public sealed record LogErrorInfo(int Threshold, string Category);

/// <summary>
/// Filters the engine's error logs: a known noisy error is forwarded only up to its threshold per process,
/// under a fixed category; every other error is forwarded each time under its own text.
/// </summary>
public sealed class LogErrorInfoProvider
{
    private const string ScreenPositionOutOfFrustum = "Screen position out of view frustum";

    private readonly OrderedDictionary<string, LogErrorInfo> _logDetails = new()
    {
        [ScreenPositionOutOfFrustum] = new LogErrorInfo(1, ScreenPositionOutOfFrustum),
    };

    private readonly Dictionary<string, int> _logCounts = new(StringComparer.Ordinal);

    /// <summary>Counts the message against each known kind it contains; true once one is over its threshold.</summary>
    public bool IsThresholdReached(string message)
    {
        foreach (var (key, info) in _logDetails)
        {
            if (!message.Contains(key, StringComparison.Ordinal)) continue;
            var count = _logCounts[key] = _logCounts.GetValueOrDefault(key) + 1;
            if (info.Threshold < count) return true;
        }
        return false;
    }

    public string GetLogCategory(string message)
    {
        foreach (var (key, info) in _logDetails)
            if (message.Contains(key, StringComparison.Ordinal)) return info.Category;
        return message;
    }
}
