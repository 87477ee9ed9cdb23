using Engine.Core;

namespace Engine.Reactive;

/// <summary>
/// R3's process-wide time provider: clocks and timers come from the loop whose work asks, so two loops in one
/// process keep their own time. Outside any loop it is the system's.
/// </summary>
public sealed class LoopTimeProvider : TimeProvider
{
    public static readonly LoopTimeProvider Instance = new();

    private LoopTimeProvider() { }

    private static TimeProvider Target => GameLoop.CurrentOrLatest?.TimeProvider ?? System;

    public override DateTimeOffset GetUtcNow() => Target.GetUtcNow();

    public override long TimestampFrequency => Target.TimestampFrequency;

    public override long GetTimestamp() => Target.GetTimestamp();

    public override TimeZoneInfo LocalTimeZone => Target.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Target.CreateTimer(callback, state, dueTime, period);
}
