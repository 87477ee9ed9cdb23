namespace Runtime.Analytics.Events;

/// <summary>One prize of the storage mini-game, as its analytics event reports it.</summary>
public sealed record StorageMiniGameRewardReceivedEventData
{
    public enum RewardKind
    {
        Basic = 1,
        Ultimate = 2,
        Booster = 3,
    }

    public int FieldId { get; init; }
    public RewardKind Type { get; init; }
    public string RewardType { get; init; } = "";
    public BigInteger Amount { get; init; }
    public BigInteger CoinsCurrency { get; init; }
}
