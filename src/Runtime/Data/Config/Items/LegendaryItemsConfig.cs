namespace Runtime.Data.Config.Items;

/// <summary>The legendary items by type; its JSON is an object keyed by type.</summary>
public class LegendaryItemsConfig() : ItemKindsConfig<LegendaryItemType, LegendaryItemConfig>("Legendary item");
