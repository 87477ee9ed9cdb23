namespace Runtime.Data.Config.Shop;

/// <summary>Gem prices of the resources a player lacks when buying something.</summary>
public class GetAbsentResourceConfig
{
    /// <summary>Gem price of one missing elixir.</summary>
    [JsonProperty("elixir")]
    public float AbsentElixirPrice;

    /// <summary>Gem price of one missing crystal.</summary>
    [JsonProperty("crystal")]
    public float AbsentCrystalPrice;

    /// <summary>Gem price of one missing card copy by rarity.</summary>
    [JsonProperty("cards")]
    public Dictionary<RarityType, float> AbsentCardPrice = new();

    /// <summary>The price of one missing card copy; 0 for a rarity without one.</summary>
    public float GetCardPrice(RarityType cardRarity) => AbsentCardPrice.GetValueOrDefault(cardRarity);
}
