using System.Runtime;

namespace Engine.Core;

/// <summary>
/// Keeps the collector off while the process starts. Start-up allocates tens of megabytes that mostly live on
/// (contracts, configs, the scene), so the collections it would run free little and pause the main thread for
/// over a hundred milliseconds. Begun first thing in the process and added to the loop as a system, it ends the
/// region once, on the first frame on which start-up has settled; if the budget runs out first, the runtime
/// collects and leaves the region by itself, and the end finds nothing to do.
/// </summary>
public sealed class StartupGcRegion : IFrameSystem
{
    private readonly Func<bool> _settled;

    private StartupGcRegion(Func<bool> settled, bool started)
    {
        _settled = settled;
        Started = started;
    }

    /// <summary>True when the runtime agreed to the region.</summary>
    public bool Started { get; }

    /// <summary>True once the region was ended here (at most once), or found already over.</summary>
    public bool Ended { get; private set; }

    /// <summary>True when the runtime had left the region before its end (the budget was spent, or a collection was asked for).</summary>
    public bool LeftEarly { get; private set; }

    /// <summary>
    /// Starts a region of <paramref name="budgetBytes"/> allocated bytes that lasts until <paramref name="settled"/>
    /// holds at a frame. A runtime that cannot give that budget, or is already in a region, leaves the start to
    /// collect as usual.
    /// </summary>
    public static StartupGcRegion Begin(long budgetBytes, Func<bool> settled)
    {
        bool started;
        try { started = GC.TryStartNoGCRegion(budgetBytes); }
        catch (ArgumentOutOfRangeException) { started = false; }
        catch (InvalidOperationException) { started = false; }
        return new StartupGcRegion(settled, started);
    }

    public void Tick(Time.FrameTime time)
    {
        if (!Ended && _settled()) End();
    }

    /// <summary>Ends the region if it still holds; later calls do nothing.</summary>
    public void End()
    {
        if (Ended) return;
        Ended = true;
        if (!Started) return;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            LeftEarly = true;
            return;
        }
        // Asking for a background collection ends the region and marks what the start left alive beside the frames:
        // ended plainly, the first collection after it is a blocking one over all of the start's allocations (70 to
        // 180 ms, a hitch some seconds into play), while this one holds the main thread for about 10 ms.
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
    }
}
