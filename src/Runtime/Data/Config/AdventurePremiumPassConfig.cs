using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>One premium pass offer of the adventure map. Its price and content join with the adventure mode.</summary>
public sealed class AdventurePremiumPassConfig
{
    [JsonProperty("id")]
    public string Id { get; set; } = string.Empty;

    /// <summary>The zone the pass opens.</summary>
    [JsonProperty("zone")]
    public int ZoneNumber { get; set; }
}
