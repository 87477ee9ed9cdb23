namespace Runtime.Meta.Promotions;

/// <summary>A standard promotion has been running for <see cref="Days"/> whole days.</summary>
public sealed record DaysElapsedEvent(string PromotionId, int Days);
