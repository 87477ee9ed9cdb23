namespace Runtime.Data.Config.Bulldozer;

/// <summary>The bulldozer game: timers and boosts, the track of each level, and the points of each resource.</summary>
public class BulldozerConfig
{
    [JsonProperty("general")]
    public BulldozerGlobalConfig Global = new();

    [JsonProperty("levels")]
    public Dictionary<int, List<BulldozerObjectConfig>> Levels = new();

    [JsonProperty("points")]
    public Dictionary<BulldozerCollectorResourceType, int> Points = new();
}
