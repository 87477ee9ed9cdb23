using System.Collections.Concurrent;
using System.Text;
using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// The engine's crash reporting: user metadata set by the game (the analytics user id) travels with the report
/// of an exception nothing caught, which is written to the log before the process ends.
/// </summary>
public static class CrashReporting
{
    private static readonly ConcurrentDictionary<string, string> Metadata = new(StringComparer.Ordinal);
    private static int _installed;

    /// <summary>Sets (or with null removes) one metadata entry of later reports.</summary>
    public static void SetUserMetadata(string key, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (value == null) Metadata.TryRemove(key, out _);
        else Metadata[key] = value;
    }

    /// <summary>The current metadata, by key.</summary>
    public static IReadOnlyDictionary<string, string> UserMetadata => new SortedDictionary<string, string>(Metadata, StringComparer.Ordinal);

    /// <summary>Reports exceptions that nothing caught; installing twice is the same as once.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception exception) Log.Error(BuildReport(exception));
        };
    }

    /// <summary>The text of a crash report: the exception, its stack and the metadata, one entry a line.</summary>
    public static string BuildReport(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var report = new StringBuilder("Crash> ").Append(exception.GetType().FullName).Append(": ").Append(exception.Message).Append('\n');
        foreach (var (key, value) in UserMetadata) report.Append(key).Append(": ").Append(value).Append('\n');
        report.Append(exception.StackTrace);
        return report.ToString();
    }
}
