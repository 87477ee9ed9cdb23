namespace Tests.Support;

internal static class Allocations
{
    /// <summary>
    /// Bytes allocated on this thread by <paramref name="work"/>, the least of a few runs: the runtime's own
    /// one-off work (tiered recompilation, stub patching) can land in any single run, a real per-frame
    /// allocation lands in all of them.
    /// </summary>
    public static long Least(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            if (least == 0) break;
        }
        return least;
    }
}
