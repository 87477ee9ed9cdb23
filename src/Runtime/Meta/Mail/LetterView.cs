namespace Runtime.Meta.Mail;

/// <summary>One letter as the mailbox shows it.</summary>
/// <param name="OverdueTimestamp">the letter's end, Unix seconds</param>
/// <param name="LetterIcon">sprite key; empty for none</param>
public sealed record LetterView(string Id, string Title, string Body, long OverdueTimestamp, bool IsWasRead, string LetterIcon,
    IReadOnlyList<RewardViewInfoService.ViewData> LetterRewards)
{
    /// <summary>The view of a letter the mailbox does not know.</summary>
    public static LetterView Empty { get; } = new("", "", "", long.MaxValue, true, "", []);

    /// <summary>The letter's rewards; a letter built without a list has none.</summary>
    public IReadOnlyList<RewardViewInfoService.ViewData> LetterRewards { get; init => field = value ?? []; } = LetterRewards ?? [];

    public bool IsExpired => OverdueTimestamp < ServerTime.CurrentUtc;

    public bool Equals(LetterView? other) =>
        other is not null && Id == other.Id && Title == other.Title && Body == other.Body && OverdueTimestamp == other.OverdueTimestamp
        && IsWasRead == other.IsWasRead && LetterIcon == other.LetterIcon && LetterRewards.SequenceEqual(other.LetterRewards);

    public override int GetHashCode() => HashCode.Combine(Id, Title, Body, OverdueTimestamp, IsWasRead, LetterIcon, LetterRewards.Count);
}
