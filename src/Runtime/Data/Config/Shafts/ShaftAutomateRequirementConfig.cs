namespace Runtime.Data.Config.Shafts;

/// <summary>The card a shaft's automation needs at one level.</summary>
public class ShaftAutomateRequirementConfig
{
    [JsonProperty("rarity")]
    public RarityType Rarity;

    [JsonProperty("level")]
    public int Level;
}
