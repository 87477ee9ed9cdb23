using Engine.Backends;

namespace Engine.Testing;

/// <summary>Runs a headless loop for tests: a number of frames, or until a condition holds.</summary>
public sealed class HeadlessRunner : IDisposable
{
    public HeadlessRunner(int width = 540, int height = 960, double fixedStep = 1.0 / 60.0, bool portrait = true)
    {
        Backend = new HeadlessBackend(width, height, fixedStep, portrait);
        Loop = new GameLoop(Backend);
    }

    public HeadlessBackend Backend { get; }
    public GameLoop Loop { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Loop.Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; returns the frames it took, or throws past the limit.</summary>
    public int Until(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Loop.Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Steps through <paramref name="seconds"/> of virtual time.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Backend.FixedStep - 1e-9);
        Frames(frames);
    }

    public void Dispose() => Loop.Dispose();
}
