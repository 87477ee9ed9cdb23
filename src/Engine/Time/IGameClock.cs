namespace Engine.Time;

/// <summary>The clock of the frame loop a service runs in.</summary>
public interface IGameClock
{
    long FrameCount { get; }
    float DeltaTime { get; }
    float UnscaledDeltaTime { get; }
    double Time { get; }
    double UnscaledTime { get; }
    double RealtimeSinceStartup { get; }
    float TimeScale { get; set; }
    int TargetFrameRate { get; set; }
}
