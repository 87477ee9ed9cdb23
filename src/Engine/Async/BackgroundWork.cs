namespace Engine.Async;

/// <summary>
/// Work run on the thread pool whose result comes back on the frame loop. The loop's context counts what is
/// in flight, so a headless loop can hold its clock until the work has landed and every run of it reaches
/// the same frame with the same state, however fast the machine is.
/// </summary>
public static class BackgroundWork
{
    // The context whose work this pool thread is running, so that what the work posts there lands with its result.
    [ThreadStatic] private static FrameSynchronizationContext? _runningFor;

    internal static bool IsRunningFor(FrameSynchronizationContext context) => ReferenceEquals(_runningFor, context);

    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool; the task completes on the frame loop (or, called off
    /// the loop, wherever the work ends).
    /// </summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (SynchronizationContext.Current is not FrameSynchronizationContext context) return Task.Run(work);
        var job = new Job<T>(work, context, Core.GameLoop.CurrentOrLatest);
        context.BeginBackgroundWork();
        ThreadPool.UnsafeQueueUserWorkItem(job, preferLocal: false);
        return job.Completion.Task;
    }

    /// <summary>As <see cref="Run{T}(Func{T})"/> for work without a result.</summary>
    public static Task Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Run(() =>
        {
            work();
            return true;
        });
    }

    /// <summary>
    /// Counts work already running elsewhere (a web exchange) as the loop's background work until it ends; the
    /// task returned completes on the loop as the result of <see cref="Run{T}(Func{T})"/> does. Called off the
    /// loop, <paramref name="work"/> itself.
    /// </summary>
    public static Task<T> Track<T>(Task<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (SynchronizationContext.Current is not FrameSynchronizationContext context) return work;
        var completion = new TaskCompletionSource<T>();
        context.BeginBackgroundWork();
        work.ContinueWith(static (done, state) =>
        {
            var (context, completion) = ((FrameSynchronizationContext, TaskCompletionSource<T>))state!;
            // As for the pool's work: the result is queued before the count drops.
            context.PostBackgroundResult(static s =>
            {
                var (done, completion) = ((Task<T>, TaskCompletionSource<T>))s!;
                if (done.IsCanceled) completion.SetCanceled();
                else if (done.IsFaulted) completion.SetException(done.Exception!.InnerExceptions);
                else completion.SetResult(done.Result);
            }, (done, completion));
            context.EndBackgroundWork();
        }, (context, completion), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return completion.Task;
    }

    // The work runs as its loop's (the pool does not carry the caller's flow), so what it reads of the loop's state
    // is that loop's.
    private sealed class Job<T>(Func<T> work, FrameSynchronizationContext context, Core.GameLoop? loop) : IThreadPoolWorkItem
    {
        private T? _result;
        private Exception? _error;

        // Completed on the loop, inside its drain: the awaiting code resumes there at once.
        public TaskCompletionSource<T> Completion { get; } = new();

        public void Execute()
        {
            _runningFor = context;
            var outer = Core.GameLoop.EnterWork(loop);
            try { _result = work(); }
            catch (Exception e) { _error = e; }
            finally
            {
                Core.GameLoop.LeaveWork(outer);
                _runningFor = null;
            }
            // Posted before the count drops, so a loop that sees nothing in flight finds the result queued.
            context.PostBackgroundResult(static state => ((Job<T>)state!).Complete(), this);
            context.EndBackgroundWork();
        }

        private void Complete()
        {
            if (_error != null) Completion.SetException(_error);
            else Completion.SetResult(_result!);
        }
    }
}
