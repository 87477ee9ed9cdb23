namespace Runtime.Data.Config.Items;

/// <summary>How an item's bonus is cut down once it grows past a threshold.</summary>
public class ItemBonusCutdownConfig
{
    /// <summary>The bonus above which the cut applies.</summary>
    [JsonProperty("cutdownAfter")]
    public float CutdownAfter;

    [JsonProperty("motivated")]
    public ItemBonusCutdownByModeConfig CutdownMotivated = new();

    [JsonProperty("base")]
    public ItemBonusCutdownByModeConfig CutdownBase = new();
}
