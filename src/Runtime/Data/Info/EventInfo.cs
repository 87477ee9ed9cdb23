namespace Runtime.Data.Info;

/// <summary>One timed event of the schedule; its resources and unlock level join with the schedule.</summary>
public sealed record EventInfo(string Id, long StartDate, long EndDate);
