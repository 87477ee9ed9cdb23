using System.Diagnostics;

namespace Engine.Backends;

/// <summary>
/// A window's frame clock and pacing: a frame's time is the time since the last one began, a rest while paused
/// does not count, and a frame that ends early waits out the rest of its share of the target rate, whether it
/// presented or not.
/// </summary>
internal sealed class FramePacer(Func<long> now, Action<double> wait)
{
    private long _started;

    /// <summary>A pacer on the process's clock, waiting through <paramref name="wait"/> (seconds).</summary>
    public FramePacer(Action<double> wait) : this(Stopwatch.GetTimestamp, wait)
    {
    }

    /// <summary>Frames a second to pace to; 0: as fast as they come.</summary>
    public int TargetFps { get; set; }

    /// <summary>Seconds since the last frame began; the first frame's zero.</summary>
    public double BeginFrame()
    {
        var time = now();
        var delta = _started == 0 ? 0.0 : (double)(time - _started) / Stopwatch.Frequency;
        _started = time;
        return delta;
    }

    /// <summary>Runs a rest, whose time the next frame does not count.</summary>
    public void Rest(Action rest)
    {
        var resting = now();
        rest();
        if (_started != 0) _started += now() - resting;
    }

    /// <summary>Waits out what is left of the frame's share of the target rate.</summary>
    public void Pace()
    {
        if (TargetFps <= 0 || _started == 0) return;
        var left = 1.0 / TargetFps - (double)(now() - _started) / Stopwatch.Frequency;
        if (left > 0) wait(left);
    }
}
