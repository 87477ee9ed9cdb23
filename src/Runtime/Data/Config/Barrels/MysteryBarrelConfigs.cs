namespace Runtime.Data.Config.Barrels;

/// <summary>The mystery barrels of the loaded world by player level (from 1).</summary>
public class MysteryBarrelConfigs
{
    [JsonProperty("mysteryBarrel")]
    public Dictionary<int, MysteryBarrelLevelConfig> MysteryBarrelLevelConfigs = new();
}
