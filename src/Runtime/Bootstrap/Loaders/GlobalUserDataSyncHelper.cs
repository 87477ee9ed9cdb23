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
        // Each container is called through its own type, so the precompiled image holds the check for each kind
        // of key; reached through a helper generic over the item type, it was compiled on the main thread at start.
        var legendary = globalConfig.LegendaryItemsConfig.Keys;
        if (AnyKinds(legendary, "legendary items")) resources.LegendaryItemsContainer.CheckIntegrity(legendary);
        var rare = globalConfig.RareItemsConfig.Keys;
        if (AnyKinds(rare, "rare items")) resources.RareItemsContainer.CheckIntegrity(rare);
        var items = globalConfig.ItemsConfig.Items.Keys;
        if (AnyKinds(items, "items")) resources.ItemsContainer.CheckIntegrity(items);
        globalUserData.RequestSave();
    }

    // No kind at all means the config did not load, not that every kind was retired: dropping the player's items on
    // that would lose them for good.
    private static bool AnyKinds<TKey>(IReadOnlyCollection<TKey> kinds, string family)
    {
        if (kinds.Count > 0) return true;
        Log.Warning($"GlobalUserDataSyncHelper> No {family} in the global config; the saved ones are kept");
        return false;
    }
}
