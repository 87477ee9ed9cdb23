namespace Tests.Support;

/// <summary>
/// Waits on work of another thread that only the work's end bounds, never the clock: work that never ends is a hang,
/// the test runner's to stop.
/// </summary>
internal static class Unbounded
{
    /// <summary>Until the dump has written every entry queued so far.</summary>
    public static void Written(global::External.Analytics.Adapters.DumpAnalyticsAdapter dump)
    {
        while (dump.QueueDepth > 0) Thread.Sleep(1);
    }

    /// <summary>Until no background work of the loop is in flight; its results are then queued for the next drain.</summary>
    public static void BackgroundWork(global::Engine.Async.FrameSynchronizationContext context) => context.WaitForBackgroundWork(TimeSpan.MaxValue);
}
