namespace Runtime.Data.Config.Cards;

/// <summary>What one card upgrade pays back.</summary>
public class CardsUpgradeRewardConfig
{
    [JsonProperty("crystals")]
    public BigInteger Crystals;
}
