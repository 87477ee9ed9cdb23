namespace Runtime.Meta.Bulldozer;

/// <summary>The state of one bulldozer run; nothing of it is saved.</summary>
public sealed class BulldozerGameData
{
    /// <summary>Time left.</summary>
    public TimeSpan Timer { get; set; }

    /// <summary>Driving time since driving began (the countdown does not count).</summary>
    public TimeSpan TotalGameTime { get; set; }

    /// <summary>Driving time since driving began or since the last collector was filled.</summary>
    public TimeSpan MilestoneTime { get; set; }

    /// <summary>Set when the end popup has been closed.</summary>
    public bool IsMiniGameComplete { get; set; }

    public int Points { get; set; }
}
