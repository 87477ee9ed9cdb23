namespace Runtime.Meta.Surprise;

/// <summary>How many openings one call used up, and the reward views for the popup.</summary>
public sealed record SurpriseOpenResult(int RewardsGivenCount, IReadOnlyList<object> RewardsViews);
