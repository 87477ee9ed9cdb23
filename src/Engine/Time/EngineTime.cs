namespace Engine.Time;

/// <summary>Static view of the running loop's clock, for code that has no loop reference.</summary>
public static class EngineTime
{
    /// <summary>The running loop's clock as an object, for a root to hand to what it builds.</summary>
    public static IGameClock Clock { get; } = new LoopClock();

    public static long FrameCount => Clock.FrameCount;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double Time => Clock.Time;
    public static double UnscaledTime => Clock.UnscaledTime;
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
