using Runtime.Data.Config.AdventureConfigs;
namespace Runtime.Adventure.Data.AdventureConfigs;

/// <summary>One premium pass offer of the adventure map.</summary>
public sealed class AdventurePremiumPassConfig
{
    /// <summary>The configured price.</summary>
    [JsonProperty("price")]
    public float Price { get; set; }

    [JsonProperty("id")]
    public string Id { get; set; } = string.Empty;

    /// <summary>The zone the pass opens.</summary>
    [JsonProperty("zone")]
    public int ZoneNumber { get; set; }

    [JsonProperty("webShopImageUrl")]
    public string WebShopImageUrl { get; set; } = string.Empty;

    /// <summary>The rewards given with the pass, in order.</summary>
    [JsonProperty("content")]
    public List<ContentConfig> Content { get; set; } = new();

    /// <summary>The store product id.</summary>
    [JsonProperty("androidId")]
    public string OfferId { get; set; } = string.Empty;
}
