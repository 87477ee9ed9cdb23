namespace Runtime.Data.Config.Bulldozer;

/// <summary>A heap of resources on the track.</summary>
public class BulldozerHeapConfig : BulldozerEmptyConfig
{
    [JsonProperty("resources")]
    public Dictionary<BulldozerCollectorResourceType, int> Resources = new();
}
