using Engine.Core;

namespace Tests.Support;

/// <summary>
/// Starts work as the frame loop would: its awaits resume on the loop, not on the test framework's context,
/// which would otherwise wait for them at the end of the test.
/// </summary>
public static class LoopWork
{
    public static T OnLoop<T>(this GameLoop loop, Func<T> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loop.SyncContext);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public static void OnLoop(this GameLoop loop, Action start) => loop.OnLoop(() =>
    {
        start();
        return 0;
    });
}
