namespace Runtime.Data.Config.Bulldozer;

public static class BulldozerConfigExtensions
{
    /// <summary>The track pieces of a bulldozer level, object after object, lazily.</summary>
    public static IEnumerable<BulldozerEmptyConfig> ListObjects(this BulldozerConfig config, int level)
    {
        if (!config.Levels.TryGetValue(level, out var objects))
            throw new KeyNotFoundException(string.Format("Bulldozer level config not found. Level: {0}", level));
        return ListLevel(objects);
    }

    /// <summary>The present pieces of one object in the order empty, upgrade, heap, collector, vault.</summary>
    public static IEnumerable<BulldozerEmptyConfig> ListObjects(this BulldozerObjectConfig config)
    {
        if (config.Empty != null) yield return config.Empty;
        if (config.Upgrade != null) yield return config.Upgrade;
        if (config.Heap != null) yield return config.Heap;
        if (config.Collector != null) yield return config.Collector;
        if (config.Vault != null) yield return config.Vault;
    }

    private static IEnumerable<BulldozerEmptyConfig> ListLevel(List<BulldozerObjectConfig> objects)
    {
        foreach (var item in objects)
        foreach (var piece in item.ListObjects())
            yield return piece;
    }
}
