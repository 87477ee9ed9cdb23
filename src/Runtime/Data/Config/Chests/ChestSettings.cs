namespace Runtime.Data.Config.Chests;

/// <summary>Chest settings given as plain numbers: the weight of each rarity among random cards.</summary>
public sealed class ChestSettings
{
    [JsonProperty("rarityWeights")]
    public Dictionary<RarityType, float> RarityWeights { get; set; } = new();
}
