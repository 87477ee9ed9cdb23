namespace Runtime.Data.User.Items;

/// <summary>The player's legendary items by kind; written as an array of {"Key", "Value"} entries.</summary>
[JsonArray]
public sealed class LegendaryItemsContainer : ItemsContainerBase<LegendaryItemType, LegendaryItemResource>
{
}
