namespace Runtime.Data.DailyTasks;

/// <summary>Where a daily task stands; it only moves forward.</summary>
public enum DailyTaskState
{
    /// <summary>In progress; a new task starts here.</summary>
    Started = 1,

    /// <summary>Requirement reached, rewards not yet claimed.</summary>
    Completed = 2,

    /// <summary>The standard reward was given, the hammers not yet.</summary>
    OnlyStandardRewardCollected = 3,

    /// <summary>Both rewards given.</summary>
    AllRewardsCollected = 4,
}
