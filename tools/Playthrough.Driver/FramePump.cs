using Engine.Backends;
using Engine.Core;
using Engine.Testing;
using Runtime.Installer.Game;

namespace Tests.Support;

/// <summary>
/// Steps a game loop, headless or windowed, until a condition holds, for work that ends on the thread pool (record
/// files, web calls) and resumes on the loop. A frame that ends without the condition waits a moment for such a
/// continuation to arrive, blocked rather than spinning, so parallel test processes leave the processors to that work.
/// The only bound is the frame budget, which the game's own progress uses up, not the machine's speed (the loop holds
/// its frames for the background work it waits on): a busy machine slows a run down but does not fail it, and a run
/// that hangs is the test runner's to stop.
/// </summary>
public static class FramePump
{
    /// <summary>Frames a second of a windowed loop that sets no frame rate of its own.</summary>
    private const int WindowFrameRate = 60;

    /// <summary>Returns the frames it took.</summary>
    public static int Until(GameLoop loop, Func<bool> condition, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(condition);
        for (var frame = 0; ; frame++)
        {
            if (condition()) return frame;
            if (frame >= maxFrames) throw new TimeoutException($"Condition not met within {frame} frames.");
            loop.Step();
            if (!condition()) loop.SyncContext.WaitForPost(1);
        }
    }

    /// <inheritdoc cref="Until(GameLoop, Func{bool}, int)"/>
    public static int Until(HeadlessRunner runner, Func<bool> condition, int maxFrames = 600) => Until(runner.Loop, condition, maxFrames);

    /// <summary>Steps until the task has ended and returns it, for the caller to await or check.</summary>
    public static Task Complete(HeadlessRunner runner, Task task, int maxFrames = 2000)
    {
        Until(runner, () => task.IsCompleted, maxFrames);
        return task;
    }

    public static void Frames(GameLoop loop, int count)
    {
        ArgumentNullException.ThrowIfNull(loop);
        for (var i = 0; i < count; i++) loop.Step();
    }

    /// <summary>
    /// Steps through <paramref name="seconds"/> of game time, counted in frames: a headless loop's fixed frames, a
    /// window's at its frame rate, so a wait is the same number of frames however fast the machine draws them.
    /// </summary>
    public static void Seconds(GameLoop loop, double seconds)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var frame = loop.Backend is HeadlessBackend headless ? headless.FixedStep
            : 1.0 / (loop.Time.TargetFrameRate > 0 ? loop.Time.TargetFrameRate : WindowFrameRate);
        Frames(loop, (int)Math.Ceiling(seconds / frame - 1e-9));
    }

    /// <summary>The game scene's root while the game scene is the active one, else null (between scenes, at the start).</summary>
    public static GameContext? GameOf(GameLoop loop) => loop.Scenes.ActiveScene is { Name: "1.Game" } scene
        ? scene.Find(nameof(GameContext))?.GetComponent<GameContext>()
        : null;
}
