namespace Runtime.Data.Config.Items;

/// <summary>The rare and legendary items that unlock at a level.</summary>
public class ItemUnlockConfig
{
    [JsonProperty("level")]
    public int Level;

    [JsonProperty("rareItems")]
    public RareItemType[] RareItems = [];

    [JsonProperty("legendaryItems")]
    public LegendaryItemType[] LegendaryItems = [];

    /// <summary>Level 0 with no items; shared, never to be changed.</summary>
    public static readonly ItemUnlockConfig Default = new();
}
