namespace Runtime.UI.Popup;

/// <summary>What the end-of-event rewards popup shows: the key and crown stages, the rating and the bonuses.</summary>
public sealed class EventRewardsInfo
{
    public List<IRewardStage> KeyRewards { get; init; } = new();
    public List<IRewardStage> CrownRewards { get; init; } = new();
    public int Rating { get; init; }
    public int Placement { get; init; }
    public int MagicLevel { get; init; }
    public float MagicBonus { get; init; }
    public float GoldenGloryBonus { get; init; }
    public float KeyRewardBonus { get; init; }
    public List<RewardViewItem> KeyRewardsBonus { get; init; } = new();
    public List<RewardViewItem> CrownRewardsBonus { get; init; } = new();
    public System.Numerics.BigInteger CompassesTotal { get; init; }
}
