namespace Runtime.Data.Info;

/// <summary>One timed event of the schedule: its world's resources, the level that unlocks it and its dates (UTC seconds).</summary>
public sealed record EventInfo(string Id, EventType ResourceId, int AvailabilityLevel, long StartDate, long EndDate);
