using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The global cones balance, config "Cones": the reward lines by line id, in the order they follow each other.</summary>
public sealed class ConesConfig
{
    [JsonProperty("conesRewardsLines")]
    public Dictionary<string, ConesLineOfAwards> Lines { get; set; } = new();
}
