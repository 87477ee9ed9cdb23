namespace Engine.Time;

/// <summary>
/// The clock of whichever loop is running on the reading thread, read afresh each time; outside any loop, a
/// clock that never advances. A root hands this to its services, so they need no loop reference.
/// </summary>
public sealed class LoopClock : IGameClock
{
    private static readonly FrameTime Fallback = new();

    private static FrameTime Clock => Core.GameLoop.Current?.Time ?? Fallback;

    public long FrameCount => Clock.FrameCount;
    public float DeltaTime => Clock.DeltaTime;
    public float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public double Time => Clock.Time;
    public double UnscaledTime => Clock.UnscaledTime;
    public double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
