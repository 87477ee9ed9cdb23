using Runtime.Analytics.Events;

namespace Runtime.Entities;

/// <summary>A timed reward in place of a rock; when its timer runs out unbroken, the rock comes back.</summary>
public abstract class BubbleBase : FilledEntity, IClickableEntity
{
    [JsonProperty("IsMainMode")]
    public bool IsMainMode { get; set; }

    [JsonProperty("BubbleEventParameters")]
    public BubbleEventParameters? BubbleEventParameters { get; set; }

    [JsonProperty("TargetObstacleLevel")]
    public int TargetObstacleLevel { get; set; }

    [JsonProperty("TimerDurationSeconds")]
    public long TimerDurationSeconds { get; set; }

    /// <summary>UTC seconds.</summary>
    [JsonProperty("CreationTimeUtc")]
    public long CreationTimeUtc { get; set; }

    /// <summary>Written for readers of the file; reading ignores it and derives it again.</summary>
    [JsonProperty("DestructionTimeUtc")]
    public long DestructionTimeUtc => CreationTimeUtc + TimerDurationSeconds;

    public TimeSpan TimeUntilTransformation =>
        TimeSpan.FromSeconds(Math.Max(0L, CreationTimeUtc + TimerDurationSeconds - ServerTime.CurrentUtc));

    public bool IsTimerExpired => TimeUntilTransformation <= TimeSpan.Zero;
}
