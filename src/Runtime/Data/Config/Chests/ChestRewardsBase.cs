namespace Runtime.Data.Config.Chests;

/// <summary>The amounts one chest gives.</summary>
public class ChestRewardsBase
{
    [JsonProperty("crowns")]
    public BigInteger Crowns;

    [JsonProperty("elixirs")]
    public BigInteger Elixirs;

    [JsonProperty("jettons")]
    public BigInteger Jettons;

    [JsonProperty("temporaryNoAdsDurationSeconds")]
    public long TemporaryNoAdsDurationSeconds;

    /// <summary>Card id to amount, in the order the cards were rolled.</summary>
    [JsonProperty("cards")]
    public Dictionary<string, BigInteger> Cards = new();

    [JsonProperty("scrolls")]
    public Dictionary<RareItemType, BigInteger> Scrolls = new();

    [JsonProperty("coins")]
    public BigInteger Coins;

    [JsonProperty("instantTimePotion")]
    public long InstantTimePotion;
}
