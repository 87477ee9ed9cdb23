namespace Runtime.Analytics.Events;

/// <summary>What the mail analytics report of one viewable letter: the seconds left until its end (negative once past) and its rewards.</summary>
public sealed record LettersAnalyticsData(long TimeToTheOverdue, IReadOnlyList<LetterReward>? Rewards)
{
    public static LettersAnalyticsData Empty { get; } = new(0, null);
}
