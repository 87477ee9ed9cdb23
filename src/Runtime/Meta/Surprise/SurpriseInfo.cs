namespace Runtime.Meta.Surprise;

/// <summary>One opening of a level surprise: its reward and its price, or none of them once every opening is used.</summary>
/// <param name="OpeningIndex">1-based.</param>
/// <param name="Level">The level number, 1-based.</param>
/// <param name="RewardIndex">−1 when there is no reward.</param>
public sealed record SurpriseInfo(int OpeningIndex, int Level, int RewardIndex, SurpriseRewardData? RewardData, SurpriseOpeningData? OpeningData,
    IReadOnlyList<int> RewardsIndexes, int TotalPoints);
