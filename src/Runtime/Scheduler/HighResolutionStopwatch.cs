/*
 * Forwards to one Stopwatch, so SchedulerService measures its frame budget in real time.
 */
using System.Diagnostics;

namespace Runtime.Scheduler;

/// <summary>The platform's high-resolution stopwatch.</summary>
public sealed class HighResolutionStopwatch : IHighResolutionStopwatch
{
    private readonly Stopwatch _watch = new();

    public long Frequency => Stopwatch.Frequency;

    public long ElapsedTicks => _watch.ElapsedTicks;

    /// <summary>
    /// Also zeroes the elapsed ticks, so earlier frames don't count against the budget.
    /// </summary>
    public void Restart() => _watch.Restart();

    public void Stop() => _watch.Stop();
}
