using Newtonsoft.Json;
using Runtime.Common;

namespace Runtime.Data.Config.Chests;

/// <summary>Rarity weights of a chest's random cards.</summary>
public class ChestSettings
{
    [JsonProperty("rarityWeights")]
    public Dictionary<RarityType, float> RarityWeights = new();
}
