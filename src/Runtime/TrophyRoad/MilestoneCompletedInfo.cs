namespace Runtime.TrophyRoad;

/// <summary>A milestone paid and not yet shown: its count and the concrete rewards built for it.</summary>
public sealed record MilestoneCompletedInfo(int ActionsCount, List<Reward> Rewards);
