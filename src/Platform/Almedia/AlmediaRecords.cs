namespace Platform.Almedia;

/// <summary>A payout notification of the affiliate partner.</summary>
public sealed record AlmediaNotification(string? Id, string? Title, string? Message, long Timestamp, string? DisplayHint, string? IconUrl);

/// <summary>One reward line of an in-game reward grant: an amount and the partner's reward code.</summary>
public sealed record InGameReward(double Amount, string? Code);

/// <summary>The partner's request to credit rewards in the game for a completed offer; the id may be missing.</summary>
public sealed record InGameRewardGrant(string? Id, long Timestamp, long ReceivedTime, IReadOnlyList<InGameReward> Rewards);
