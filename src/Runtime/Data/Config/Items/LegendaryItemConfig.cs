namespace Runtime.Data.Config.Items;

/// <summary>One legendary item and its levels (index 0 is level 0).</summary>
public class LegendaryItemConfig() : ItemKindConfig<LegendaryItemType, LegendaryItemLevelConfig>(
    "legendary_item", "Legendary item", LegendaryItemLevelConfig.Default);
