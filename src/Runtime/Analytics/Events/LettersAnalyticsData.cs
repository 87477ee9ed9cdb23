namespace Runtime.Analytics.Events;

/// <summary>What the mail analytics report of one viewable letter: the seconds left until its end (negative once past) and its rewards.</summary>
public sealed record LettersAnalyticsData(long TimeToTheOverdue, IReadOnlyList<LetterReward> Rewards)
{
    /// <summary>A letter whose config or saved state is missing.</summary>
    public static LettersAnalyticsData Empty => new(0, new List<LetterReward>());
}
