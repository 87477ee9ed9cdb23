namespace Runtime.Data.Config.Items;

/// <summary>A crystal milestone reward.</summary>
public class CrystalsRewardConfig
{
    /// <summary>The crystal threshold of this reward.</summary>
    [JsonProperty("crystals")]
    public BigInteger Crystals;

    [JsonProperty("reward")]
    public ContentConfig Reward = new();
}
