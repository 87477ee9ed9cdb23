namespace Runtime.Data.Config.Items;

/// <summary>Which rare and legendary items unlock at which level; its JSON is an array.</summary>
public class ItemsUnlockConfig : List<ItemUnlockConfig>
{
    /// <summary>The first entry of the level, else the shared empty entry.</summary>
    public ItemUnlockConfig Get(int level)
    {
        foreach (var entry in this)
            if (entry.Level == level) return entry;
        return ItemUnlockConfig.Default;
    }

    /// <summary>The rare items of every entry below the level, in list order.</summary>
    public IEnumerable<RareItemType> GetUnlockedRareItemsAtLevel(int level) =>
        this.Where(e => e.Level < level).SelectMany(static e => e.RareItems);

    /// <summary>The legendary items of every entry below the level, in list order.</summary>
    public List<LegendaryItemType> GetUnlockedLegendaryItemsAtLevel(int level) =>
        this.Where(e => e.Level < level).SelectMany(static e => e.LegendaryItems).ToList();

    /// <summary>The entry with the lowest level (the first of equals), else the shared empty entry.</summary>
    public ItemUnlockConfig GetClosestToUnlock()
    {
        ItemUnlockConfig? closest = null;
        foreach (var entry in this)
            if (closest == null || entry.Level < closest.Level) closest = entry;
        return closest ?? ItemUnlockConfig.Default;
    }
}
