namespace Runtime.Data.Config.Items;

/// <summary>Which rare and legendary items unlock at which level; its JSON is an array.</summary>
public class ItemsUnlockConfig : List<ItemUnlockConfig>
{
}
