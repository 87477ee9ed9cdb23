namespace Runtime.Bootstrap.Loaders;

/// <summary>
/// Brings the player's saved item containers in line with the item kinds of the current global configs;
/// run at start-up after the global configs and again after every reload of them.
/// </summary>
public sealed class GlobalUserDataSyncHelper(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfig)
{
    public void Sync()
    {
        var resources = globalUserData.GlobalResources.ReadWrite;
        CheckIntegrity(resources.LegendaryItemsContainer, globalConfig.LegendaryItemsConfig.Keys, "legendary items");
        CheckIntegrity(resources.RareItemsContainer, globalConfig.RareItemsConfig.Keys, "rare items");
        CheckIntegrity(resources.ItemsContainer, globalConfig.ItemsConfig.Items.Keys, "items");
        globalUserData.RequestSave();
    }

    private static void CheckIntegrity<TKey, TItem>(ItemsContainerBase<TKey, TItem> container, IReadOnlyCollection<TKey> kinds, string family)
        where TKey : struct, Enum
        where TItem : ResourceWithLevelBase, new()
    {
        // No kind at all means the config did not load, not that every kind was retired: dropping the
        // player's items on that would lose them for good.
        if (kinds.Count == 0)
        {
            Log.Warning($"GlobalUserDataSyncHelper> No {family} in the global config; the saved ones are kept");
            return;
        }
        container.CheckIntegrity(kinds);
    }
}
