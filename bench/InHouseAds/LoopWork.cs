using Engine.Core;

namespace Bench.InHouseAds;

/// <summary>Starts work as the frame loop would, so its awaits resume on the loop.</summary>
internal static class LoopWork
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
}
