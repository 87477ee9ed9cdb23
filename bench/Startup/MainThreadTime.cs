using System.Globalization;

namespace Bench.Startup;

/// <summary>
/// Where a started process's main thread spent its time up to one moment, from the kernel's scheduler statistics:
/// on a CPU, in the run queue waiting for one, and the rest, asleep (locks held by other threads, waits for their
/// results, the disk). On a busy machine the run-queue share grows with the load while the other two stay the
/// build's own, so a change can be judged on a machine that others share. Linux only: elsewhere nothing is read.
/// </summary>
public readonly record struct MainThreadTime(double OnCpuMs, double RunQueueMs, double AsleepMs)
{
    /// <summary>
    /// The main thread of <paramref name="processId"/> (its first thread, which runs <c>Main</c>) by now, <paramref name="sinceStart"/>
    /// after the process was started; null when the statistics cannot be read.
    /// </summary>
    public static MainThreadTime? Read(int processId, TimeSpan sinceStart)
    {
        try
        {
            return Parse(File.ReadAllText($"/proc/{processId.ToString(CultureInfo.InvariantCulture)}/task/{processId.ToString(CultureInfo.InvariantCulture)}/schedstat"), sinceStart);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// From a thread's schedstat line (nanoseconds on a CPU, nanoseconds waiting in the run queue, time slices) and
    /// the time since its process started; null for a line that is not one.
    /// </summary>
    public static MainThreadTime? Parse(string schedstat, TimeSpan sinceStart)
    {
        var fields = schedstat.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (fields.Length < 2
            || !long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var onCpu)
            || !long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var waiting))
            return null;
        var onCpuMs = onCpu / 1e6;
        var waitingMs = waiting / 1e6;
        // The thread began a little after the clock that started the process did, so what is left is asleep, never below zero.
        return new MainThreadTime(onCpuMs, waitingMs, Math.Max(0, sinceStart.TotalMilliseconds - onCpuMs - waitingMs));
    }
}
