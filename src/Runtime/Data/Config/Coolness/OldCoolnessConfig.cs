using Newtonsoft.Json;
using Runtime.Events;
using System.Numerics;

namespace Runtime.Data.Config.Coolness;

/// <summary>The earlier coolness scheme, still read by the old rotation service.</summary>
public class OldCoolnessConfig
{
    /// <summary>Coolness by magic points.</summary>
    [JsonProperty("magicCoolness")]
    public Dictionary<BigInteger, int> MagicCoolness = new();

    [JsonProperty("adCoolness")]
    public Dictionary<int, Dictionary<int, int>> AdCoolness = new();

    /// <summary>Coolness of a player without ad views.</summary>
    [JsonProperty("noAdCoolness")]
    public int NoAdCoolness;

    /// <summary>Coolness, then event type, then rotation id to its weight.</summary>
    [JsonProperty("weights")]
    public Dictionary<int, Dictionary<EventType, Dictionary<string, float>>> Weights = new();
}
