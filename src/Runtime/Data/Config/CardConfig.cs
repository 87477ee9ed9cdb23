using Newtonsoft.Json;
using Runtime.Common;

namespace Runtime.Data.Config;

/// <summary>One card of the balance.</summary>
public sealed class CardConfig
{
    /// <summary>The card id; also the suffix of its localisation keys.</summary>
    [JsonProperty("id")]
    public string Id { get; set; } = string.Empty;

    [JsonProperty("type")]
    public CardType Type { get; set; }

    [JsonProperty("rarity")]
    public RarityType Rarity { get; set; }

    /// <summary>The card's parameter per card level.</summary>
    [JsonProperty("parameters")]
    public float[] Parameters { get; set; } = [];
}
