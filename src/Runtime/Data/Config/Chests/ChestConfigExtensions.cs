namespace Runtime.Data.Config.Chests;

public static class ChestConfigExtensions
{
    // Words of retired chest ids, in the order they are tried.
    private static readonly string[] RetiredIdWords = ["wood", "iron", "forgen", "silver", "gold", "royal", "free"];

    /// <summary>
    /// The chest under <paramref name="id"/>; for a retired id, the first current chest whose id shares its
    /// chest word (or the first chest when none does). None only when the config holds no chest.
    /// </summary>
    public static ChestConfig? Get(this ChestsConfig chestsConfig, string id)
    {
        ArgumentNullException.ThrowIfNull(chestsConfig);
        if (chestsConfig.TryGetValue(id, out var config)) return config;
        var lower = id.ToLowerInvariant();
        foreach (var word in RetiredIdWords)
        {
            if (!lower.Contains(word, StringComparison.Ordinal)) continue;
            foreach (var (key, value) in chestsConfig)
                if (key.ToLowerInvariant().Contains(word, StringComparison.Ordinal)) return value;
            return First(chestsConfig);
        }
        Log.Error("Can't Replace Deprecated Chest id: " + lower);
        return First(chestsConfig);
    }

    private static ChestConfig? First(ChestsConfig chestsConfig)
    {
        foreach (var value in chestsConfig.Values) return value;
        return null;
    }
}
