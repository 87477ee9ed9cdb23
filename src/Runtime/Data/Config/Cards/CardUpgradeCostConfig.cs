namespace Runtime.Data.Config.Cards;

/// <summary>The price of one card upgrade.</summary>
public class CardUpgradeCostConfig
{
    [JsonProperty("elixir")]
    public int Elixir;

    /// <summary>Card copies consumed by the upgrade.</summary>
    [JsonProperty("cards")]
    public int Cards;
}
