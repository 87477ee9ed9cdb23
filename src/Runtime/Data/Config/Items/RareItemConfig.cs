namespace Runtime.Data.Config.Items;

/// <summary>One rare item, its scroll weight and its levels (index 0 is level 0).</summary>
public class RareItemConfig() : ItemKindConfig<RareItemType, RareItemLevelConfig>("rare_item", "Rare item", RareItemLevelConfig.Default)
{
    /// <summary>The weight of this item when a scroll is assigned.</summary>
    [JsonProperty("randomScrollFormula")]
    public string RandomScrollFormula = "";
}
