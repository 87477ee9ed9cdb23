namespace Runtime.Data.Config.Items;

/// <summary>The rare items by type; its JSON is an object keyed by type.</summary>
public class RareItemsConfig() : ItemKindsConfig<RareItemType, RareItemConfig>("Rare item");
