namespace Runtime.Meta.Surprise;

/// <summary>What one opening call gives: its info, the reward indexes given and their rewards, in order.</summary>
public sealed record SurpriseOpenContext(SurpriseInfo SurpriseInfo, IReadOnlyList<int> RewardIndexes, IReadOnlyList<SurpriseRewardData> RewardsGiven);
