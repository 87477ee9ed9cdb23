/*
 * Keeps send times in a queue, oldest first, and trims it on recording and on counting. Times are
 * in seconds and must not run backwards, because expiry checks only the head.
 */
namespace Runtime.Server;

/// <summary>Counts the triggered profile uploads of the last minute, for the log.</summary>
public sealed class SaveFrequencyTracker
{
    public const float WindowSeconds = 60.0f;

    private readonly Queue<float> _sendTimestamps = new();

    public void RecordSend(float now)
    {
        _sendTimestamps.Enqueue(now);
        Cleanup(now);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Server Profile> Save frequency: {0} sends in last {1}s", _sendTimestamps.Count, WindowSeconds));
    }

    /// <summary>
    /// At 70, a send from 10 stays and one from 9 goes.
    /// </summary>
    public void Cleanup(float now)
    {
        while (_sendTimestamps.Count > 0 && now - _sendTimestamps.Peek() > WindowSeconds) _sendTimestamps.Dequeue();
    }

    public int SendsPerMinute(float now)
    {
        Cleanup(now);
        return _sendTimestamps.Count;
    }
}
