namespace Runtime.Analytics.Events;

/// <summary>The event classes' once-per-process flags, which soft restarts keep; a new process starts them afresh.</summary>
public static class ProcessWideEventFlags
{
    /// <summary>Models a new process start (tests run many games in one process).</summary>
    public static void ResetForNewProcess()
    {
        SessionEvents.ResetForNewProcess();
        SpaceUsageEvents.ResetForNewProcess();
        ApplicationOpenCheckService.ResetForNewProcess();
        EventEvents.ResetForNewProcess();
        Engine.Core.ProcessHooks.ResetForNewProcess();
    }
}
