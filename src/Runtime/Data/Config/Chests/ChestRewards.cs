namespace Runtime.Data.Config.Chests;

/// <summary>A chest's amounts with the share of them that the magic-level bonus added; every bonus card and scroll is also in the outer maps.</summary>
public class ChestRewards : ChestRewardsBase
{
    [JsonProperty("bonusRewards")]
    public ChestRewardsBase? BonusRewards = new();
}
