using Newtonsoft.Json;
using System.Numerics;

namespace Runtime.Data.Config.Items;

/// <summary>One magic level.</summary>
public class MagicLevelConfig
{
    [JsonProperty("level")]
    public int Level;

    /// <summary>The magic point total of this level.</summary>
    [JsonProperty("magicPoints")]
    public BigInteger MagicPoints;

    [JsonProperty("chestBonus")]
    public float ChestBonus;

    [JsonProperty("eventBonus")]
    public float EventBonus;
}
