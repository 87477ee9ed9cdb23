using System.Diagnostics;
using System.Reflection;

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

    /// <summary>
    /// Whether the assembly holding <paramref name="underTest"/> was compiled optimised: a Debug build keeps async
    /// state machines as classes and its paths allocate where the shipped build's do not.
    /// </summary>
    public static bool Optimized(Type underTest) =>
        underTest.Assembly.GetCustomAttribute<DebuggableAttribute>() is not { IsJITOptimizerDisabled: true };
}
