using System.Diagnostics;
using Engine.Testing;

namespace Tests.Support;

/// <summary>
/// Steps a headless loop until a condition holds, for work that ends on the thread pool (record files,
/// web calls) and resumes on the loop. A frame that ends without the condition waits a moment for such a
/// continuation to arrive, blocked rather than spinning, so parallel test processes leave the processors to that work. The frame budget alone never fails a test: it fails only once the frames are
/// spent and a minute of real time has passed too, so a busy machine slows a test down but does not break it.
/// </summary>
public static class FramePump
{
    private static readonly TimeSpan RealTimeAllowance = TimeSpan.FromMinutes(1);

    /// <summary>Returns the frames it took.</summary>
    public static int Until(HeadlessRunner runner, Func<bool> condition, int maxFrames = 600)
    {
        var clock = Stopwatch.StartNew();
        for (var frame = 0; ; frame++)
        {
            if (condition()) return frame;
            if (frame >= maxFrames && clock.Elapsed > RealTimeAllowance)
                throw new TimeoutException($"Condition not met within {frame} frames and {clock.Elapsed.TotalSeconds:0} s.");
            runner.Loop.Step();
            if (!condition()) runner.Loop.SyncContext.WaitForPost(1);
        }
    }

    /// <summary>Steps until the task has ended and returns it, for the caller to await or check.</summary>
    public static Task Complete(HeadlessRunner runner, Task task, int maxFrames = 2000)
    {
        Until(runner, () => task.IsCompleted, maxFrames);
        return task;
    }
}
