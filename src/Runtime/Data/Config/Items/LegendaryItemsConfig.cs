using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>The legendary items by kind; its JSON is an object keyed by kind.</summary>
public sealed class LegendaryItemsConfig : Dictionary<LegendaryItemType, LegendaryItemConfig>
{
}
