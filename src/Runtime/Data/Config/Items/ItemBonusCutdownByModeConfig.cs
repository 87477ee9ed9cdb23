namespace Runtime.Data.Config.Items;

/// <summary>A bonus cut-down factor per world kind.</summary>
public class ItemBonusCutdownByModeConfig
{
    [JsonProperty("main")]
    public float Main = 1;

    [JsonProperty("event")]
    public float Event = 1;
}
