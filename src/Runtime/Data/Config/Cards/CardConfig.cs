using Newtonsoft.Json;
using Runtime.Common;

namespace Runtime.Data.Config.Cards;

/// <summary>One card of the balance.</summary>
public class CardConfig
{
    /// <summary>The card's id; also the suffix of its localisation keys.</summary>
    [JsonProperty("id")]
    public string Id = "";

    /// <summary>What the card improves.</summary>
    [JsonProperty("type")]
    public CardType Type;

    [JsonProperty("rarity")]
    public RarityType Rarity;

    /// <summary>The card's parameter per card level.</summary>
    [JsonProperty("parameters")]
    public float[] Parameters = [];
}
