namespace Runtime.Tutorial.nodes.Checker;

/// <summary>The frame clock of the tutorial's timers: the frame number and the frame's duration to the whole millisecond.</summary>
public static class TutorialFrameTime
{
    /// <summary>The frame's duration on the clock, rounded to whole milliseconds (a frame of 1/60 s counts as 17 ms).</summary>
    public static TimeSpan FrameDuration(IGameClock clock) => ToDuration(clock.DeltaTime);

    public static TimeSpan ToDuration(float seconds) => TimeSpan.FromMilliseconds(Math.Round((double)seconds * 1000.0, MidpointRounding.AwayFromZero));
}
