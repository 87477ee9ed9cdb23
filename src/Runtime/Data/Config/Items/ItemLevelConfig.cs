namespace Runtime.Data.Config.Items;

/// <summary>One level of an item.</summary>
public class ItemLevelConfig
{
    /// <summary>The crystal price of reaching this level.</summary>
    [JsonProperty("crystals")]
    public BigInteger Crystals;

    [JsonProperty("bonus")]
    public float Bonus;
}
