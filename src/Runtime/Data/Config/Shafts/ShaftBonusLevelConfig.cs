namespace Runtime.Data.Config.Shafts;

/// <summary>A bonus that a shaft reaches at one of its levels.</summary>
public class ShaftBonusLevelConfig
{
    /// <summary>Shaft level at which the bonus applies.</summary>
    [JsonProperty("level")]
    public int Level;

    [JsonProperty("bonus")]
    public int Bonus;
}
