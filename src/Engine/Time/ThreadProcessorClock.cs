using System.Runtime.InteropServices;

namespace Engine.Time;

/// <summary>The calling thread's own processor time, so time spent descheduled by the machine's other work is not counted.</summary>
internal static class ThreadProcessorClock
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The clock where the system has one (Linux), else none.</summary>
    public static Func<TimeSpan>? OfThisSystem() => OperatingSystem.IsLinux() ? Now : null;

    internal static TimeSpan Now()
    {
        if (ClockGetTime(ThreadCpuClock, out var t) != 0) throw new InvalidOperationException("no thread processor clock");
        return TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100);
    }
}
