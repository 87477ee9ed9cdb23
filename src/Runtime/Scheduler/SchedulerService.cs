namespace Runtime.Scheduler;

/// <summary>
/// Spreads deferred actions over frames: each late tick runs queued actions in order until 8 ms have
/// passed. At least one action runs per frame while any is queued; an action is never interrupted.
/// </summary>
public sealed class SchedulerService : IScheduler
{
    public const int MillisecondBudget = 8;

    private readonly long _tickBudget;
    private readonly IHighResolutionStopwatch _watch;
    private readonly Queue<Action> _tasks = new();
    private readonly Action<Exception> _reportFailure;

    /// <param name="reportFailure">Tells of an action that threw; a deferred action has no caller left to tell.</param>
    public SchedulerService(Action<Exception> reportFailure) : this(new HighResolutionStopwatch(), reportFailure)
    {
    }

    public SchedulerService(IHighResolutionStopwatch watch, Action<Exception> reportFailure)
    {
        _watch = watch;
        _reportFailure = reportFailure ?? throw new ArgumentNullException(nameof(reportFailure));
        _tickBudget = (long)(watch.Frequency * (float)MillisecondBudget / 1000f);
    }

    public bool WorkComplete => _tasks.Count == 0;

    public void Schedule(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _tasks.Enqueue(action);
    }

    /// <summary>Runs queued actions within the budget; called by the app-level root after the frame's updates.</summary>
    public void LateTick()
    {
        if (_tasks.Count == 0) return;
        _watch.Restart();
        // The budget is checked after each action, so a frame that starts late (a busy machine) still moves the queue.
        do
        {
            var action = _tasks.Dequeue();
            try
            {
                action();
            }
            catch (Exception e)
            {
                // Report it and keep the queue moving.
                _reportFailure(e);
            }
        } while (_tasks.Count > 0 && _watch.ElapsedTicks < _tickBudget);
        _watch.Stop();
    }
}
