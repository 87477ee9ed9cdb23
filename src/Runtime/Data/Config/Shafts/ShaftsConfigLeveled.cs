namespace Runtime.Data.Config.Shafts;

/// <summary>The shafts' parameters from one game level on.</summary>
public class ShaftsConfigLeveled
{
    /// <summary>Game level, counted from 1, from which this set applies.</summary>
    [JsonProperty("level")]
    public int Level;

    [JsonProperty("shafts")]
    public Dictionary<ShaftType, ShaftConfig> Shafts = new();
}
