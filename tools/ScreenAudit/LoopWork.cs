using Engine.Core;

namespace ScreenAudit;

/// <summary>Starts work as the frame loop would, so its awaits resume on the loop.</summary>
public static class LoopWork
{
    public static void OnLoop(this GameLoop loop, Action start)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(start);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loop.SyncContext);
        try
        {
            start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
