using Engine.Core;
using R3;

namespace Engine.Reactive;

/// <summary>
/// R3's default clock: the time provider of the calling thread's loop (else the latest loop's). R3's defaults are
/// process-wide, so several loops on their own threads (parallel headless tests) would otherwise take each other's
/// clock, and a timer made in one would tick on another's frames. The game has one loop, so it sees no difference.
/// </summary>
public sealed class CurrentLoopTimeProvider : TimeProvider
{
    public static readonly CurrentLoopTimeProvider Instance = new();

    private CurrentLoopTimeProvider()
    {
    }

    private static TimeProvider Target => GameLoop.CurrentOrLatest?.TimeProvider ?? System;

    public override DateTimeOffset GetUtcNow() => Target.GetUtcNow();

    public override long TimestampFrequency => Target.TimestampFrequency;

    public override long GetTimestamp() => Target.GetTimestamp();

    public override TimeZoneInfo LocalTimeZone => Target.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Target.CreateTimer(callback, state, dueTime, period);
}

/// <summary>R3's default frame provider: the calling thread's loop's (else the latest loop's), for the same reason.</summary>
public sealed class CurrentLoopFrameProvider : FrameProvider
{
    public static readonly CurrentLoopFrameProvider Instance = new();

    private CurrentLoopFrameProvider()
    {
    }

    private static FrameProvider Target =>
        GameLoop.CurrentOrLatest?.FrameProvider ?? throw new InvalidOperationException("No frame loop has started.");

    public override long GetFrameCount() => Target.GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => Target.Register(callback);
}
