using System.Diagnostics;

namespace Runtime.Bootstrap;

/// <summary>
/// Times the steps of start-up. Off unless enabled (a build with STARTUP_PROFILER defined starts it on);
/// when off it costs one test per step and records nothing.
/// </summary>
public static class StartupProfiler
{
    /// <summary>One measured step.</summary>
    public readonly record struct Entry(string Name, long Milliseconds);

    private static readonly List<Entry> Recorded = new(128);

#if STARTUP_PROFILER
    public static bool Enabled { get; set; } = true;
#else
    public static bool Enabled { get; set; }
#endif

    /// <summary>The entries since the last summary, in recording order.</summary>
    public static IReadOnlyList<Entry> Entries => Recorded;

    public static void Record(string name, long milliseconds)
    {
        if (!Enabled) return;
        Recorded.Add(new Entry(name, milliseconds));
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[StartupProfiler] {0}: {1} ms", name, milliseconds));
    }

    /// <summary>Awaits <paramref name="task"/> and, when enabled, records how long the wait took.</summary>
    public static Task Timed(Task task, string name) => Enabled ? TimedCore(task, name) : task;

    private static async Task TimedCore(Task task, string name)
    {
        var started = Stopwatch.GetTimestamp();
        await task;
        Record(name, (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Logs the entries longest first with their sum, then clears them.</summary>
    public static void LogSummary(string title)
    {
        if (Enabled && Recorded.Count > 0) Log.Error(FormatSummary(title, Recorded));
        Reset();
    }

    public static void Reset() => Recorded.Clear();

    internal static string FormatSummary(string title, IReadOnlyList<Entry> entries)
    {
        long sum = 0;
        foreach (var e in entries) sum += e.Milliseconds;
        var text = new StringBuilder();
        text.Append("===== [StartupProfiler] ").Append(title).Append(": шаги по убыванию длительности =====");
        // OrderByDescending is stable: steps of equal length keep their recording order.
        var number = 1;
        foreach (var e in entries.OrderByDescending(static e => e.Milliseconds))
            text.Append('\n').AppendFormat(CultureInfo.InvariantCulture, "{0,2}. {1,7} ms  {2}", number++, e.Milliseconds, e.Name);
        text.Append('\n').AppendFormat(CultureInfo.InvariantCulture, "----- сумма замеренных шагов: {0} ms ({1} шт.) -----", sum, entries.Count);
        return text.ToString();
    }
}
