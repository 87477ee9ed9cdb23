namespace Platform.Vibration;

/// <summary>
/// The phone's vibrator service. A desktop has none, so each request is recorded: the most recent
/// durations and a running total, which tests and the debug overlay read.
/// </summary>
public sealed class Vibrator
{
    /// <summary>How many recent requests are kept.</summary>
    public const int History = 256;

    private readonly Queue<long> _recent = new();

    /// <summary>The durations asked for, oldest first, in milliseconds.</summary>
    public IReadOnlyCollection<long> Recent => _recent;

    public int Count { get; private set; }

    public long TotalMilliseconds { get; private set; }

    /// <summary>Vibrates for the given milliseconds.</summary>
    public void vibrate(long milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        if (_recent.Count == History) _recent.Dequeue();
        _recent.Enqueue(milliseconds);
        Count++;
        TotalMilliseconds += milliseconds;
    }

    public void Clear()
    {
        _recent.Clear();
        Count = 0;
        TotalMilliseconds = 0;
    }
}
