namespace Runtime.Data.User.Items;

/// <summary>The player's items by kind; written as a JSON object keyed by the kinds' names.</summary>
public class ItemsContainer : ItemsContainerBase<ItemType, ItemResource>
{
    /// <summary>Kinds that replaced older ones: new kind, then the kind its entry is copied from.</summary>
    public static readonly IReadOnlyDictionary<ItemType, ItemType> MigrationMap = new Dictionary<ItemType, ItemType>
    {
        [ItemType.CoinBonus] = ItemType.AfkCoinBonus,
        [ItemType.KeyRewardBonus] = ItemType.GeneratorSpeed,
    };

    /// <summary>Copies replaced kinds into their successors where that raises the level, then runs the base check.</summary>
    public override void CheckIntegrity(IEnumerable<ItemType> kinds)
    {
        foreach (var (newKind, sourceKind) in MigrationMap)
        {
            if (!TryGetValue(sourceKind, out var source)) continue;
            if (TryGetValue(newKind, out var current) && current.Level >= source.Level) continue;

            Log.Info($"ItemABMigrationService> Migrating item {sourceKind} to {newKind} with level {source.Level}");
            // The source entry stays; the base check drops it once its kind is no longer configured.
            this[newKind] = new ItemResource { Level = source.Level, IsInfoShowed = source.IsInfoShowed, Value = source.Value };
        }
        base.CheckIntegrity(kinds);
    }
}
