namespace Runtime.Meta.Surprise;

/// <summary>A finished surprise: the openings used, the rewards given and the level number.</summary>
public sealed record SurpriseCompleteData(int OpeningCount, IReadOnlyList<SurpriseRewardData> Rewards, int Level);
