namespace Runtime.Scheduler;

/// <summary>Deferred, non-urgent work, run after the frame's updates within a per-frame time budget.</summary>
public interface IScheduler
{
    /// <summary>Queues the action behind everything scheduled before it.</summary>
    void Schedule(Action action);

    /// <summary>True when nothing is queued.</summary>
    bool WorkComplete { get; }
}
