using Engine.Testing;

namespace Tests.Support;

/// <summary>
/// Steps a headless loop until a condition holds, for work that ends on the thread pool (record files,
/// web calls) and resumes on the loop. A frame that ends without the condition waits a moment for such a
/// continuation to arrive, blocked rather than spinning, so parallel test processes leave the processors to that work.
/// The only bound is the frame budget, which the game's own progress uses up, not the machine's speed (the loop holds
/// its frames for the background work it waits on): a busy machine slows a test down but does not fail it, and a run
/// that hangs is the test runner's to stop.
/// </summary>
public static class FramePump
{
    /// <summary>Returns the frames it took.</summary>
    public static int Until(HeadlessRunner runner, Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; ; frame++)
        {
            if (condition()) return frame;
            if (frame >= maxFrames) throw new TimeoutException($"Condition not met within {frame} frames.");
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
