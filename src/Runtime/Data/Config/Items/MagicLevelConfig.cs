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

    /// <summary>Level 1 with no points and no bonuses; shared, never to be changed.</summary>
    public static readonly MagicLevelConfig Default = new() { Level = 1 };
}
