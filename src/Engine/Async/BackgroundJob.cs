using Engine.Logging;

namespace Engine.Async;

/// <summary>
/// Background work for a hot path of the frame: one object, started again for each run, that runs
/// <see cref="Work"/> on the thread pool and then <see cref="Completed"/> on the frame loop. Starting it
/// allocates nothing and never waits; like <see cref="BackgroundWork"/>, a run counts as background work in
/// flight until its completion is queued on the loop. One run at a time; a run's completion may reach the
/// loop after the next run has started, when the owner waited for the first with <see cref="Wait"/>.
/// </summary>
public abstract class BackgroundJob : IThreadPoolWorkItem
{
    private static readonly SendOrPostCallback CompleteOnLoop = static state => ((BackgroundJob)state!).Completed();

    private readonly ManualResetEventSlim _idle = new(true);
    private FrameSynchronizationContext? _context;
    // The loop the run belongs to: the pool does not carry the starter's flow.
    private Core.GameLoop? _loop;
    private int _running;

    /// <summary>True from <see cref="TryStart"/> until the run's work has ended.</summary>
    public bool IsRunning => Volatile.Read(ref _running) != 0;

    /// <summary>Blocks until the running work, if any, has ended; the job can be started again at once.</summary>
    public void Wait() => _idle.Wait();

    /// <summary>
    /// Starts a run when called on the frame loop; off the loop it starts nothing and answers false, and the
    /// caller does the work itself.
    /// </summary>
    public bool TryStart()
    {
        if (SynchronizationContext.Current is not FrameSynchronizationContext context) return false;
        if (Interlocked.Exchange(ref _running, 1) != 0) throw new InvalidOperationException(GetType().Name + " is already running.");
        _context = context;
        _loop = Core.GameLoop.CurrentOrLatest;
        _idle.Reset();
        context.BeginBackgroundWork();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        return true;
    }

    /// <summary>The work, on a pool thread. It must not throw; a failure belongs in the job's own state.</summary>
    protected abstract void Work();

    /// <summary>On the frame loop, once the work has ended.</summary>
    protected abstract void Completed();

    void IThreadPoolWorkItem.Execute()
    {
        var outer = Core.GameLoop.EnterWork(_loop);
        try
        {
            Work();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            Core.GameLoop.LeaveWork(outer);
        }
        var context = _context!;
        _context = null;
        _loop = null;
        Volatile.Write(ref _running, 0);
        _idle.Set();
        // Posted before the count drops, so a loop that sees nothing in flight finds the completion queued.
        context.PostBackgroundResult(CompleteOnLoop, this);
        context.EndBackgroundWork();
    }
}
