using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>The rare items by kind; its JSON is an object keyed by kind.</summary>
public sealed class RareItemsConfig : Dictionary<RareItemType, RareItemConfig>
{
}
