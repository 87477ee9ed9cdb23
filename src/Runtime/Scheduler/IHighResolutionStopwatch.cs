namespace Runtime.Scheduler;

/// <summary>The clock that measures the scheduler's frame budget; replaceable so that tests control time.</summary>
public interface IHighResolutionStopwatch
{
    /// <summary>Ticks per second.</summary>
    long Frequency { get; }

    long ElapsedTicks { get; }

    void Restart();

    void Stop();
}
