namespace Runtime.Timer;

/// <summary>A countdown's length and the part of it that has passed.</summary>
public readonly struct TimerState
{
    public TimerState(TimeSpan duration, TimeSpan progress)
    {
        Duration = duration;
        Progress = progress;
    }

    public TimeSpan Duration { get; }

    public TimeSpan Progress { get; }

    public TimeSpan LeftTime => Duration - Progress;

    /// <summary>No time left, or less than none.</summary>
    public bool IsFinished => LeftTime.TotalSeconds <= float.Epsilon;

    /// <summary>The same duration with more progress, capped at the duration.</summary>
    public TimerState AddProgress(TimeSpan newProgress)
    {
        var progress = Progress + newProgress;
        return new TimerState(Duration, progress > Duration ? Duration : progress);
    }

    public override string ToString() => $"{Progress} / {Duration}";
}
