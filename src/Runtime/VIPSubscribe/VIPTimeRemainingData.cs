/*
 * Holds the length and remaining seconds of the countdown, with two ways to write them:
 * TimeRemaining notifies listeners, while UpdateData replaces both values silently.
 */
namespace Runtime.VIPSubscribe;

/// <summary>The VIP countdown the offer popup shows.</summary>
public class VIPTimeRemainingData
{
    private long _timeRemaining;

    public VIPTimeRemainingData(long duration, long timeRemaining)
    {
        Duration = duration;
        _timeRemaining = timeRemaining;
    }

    public long Duration { get; private set; }

    /// <summary>Seconds left; setting it publishes <see cref="TimeRemainingChanged"/>.</summary>
    public long TimeRemaining
    {
        get => _timeRemaining;
        set
        {
            _timeRemaining = value;
            TimeRemainingChanged?.Invoke(value);
        }
    }

    public event Action<long>? TimeRemainingChanged;

    /// <summary>
    /// Subtracts despite the parameter's name: 100 left with 1 passed gives 99. It notifies
    /// listeners and does not stop at zero.
    /// </summary>
    public void TimeRemainingUpdate(long addedTime) => TimeRemaining = _timeRemaining - addedTime;

    /// <summary>Sets both without publishing.</summary>
    public void UpdateData(long duration, long timeRemaining)
    {
        Duration = duration;
        _timeRemaining = timeRemaining;
    }

    /// <summary>
    /// Drops all handlers at once, whoever added them.
    /// </summary>
    public void ClearTimeRemainingChanged() => TimeRemainingChanged = null;
}
