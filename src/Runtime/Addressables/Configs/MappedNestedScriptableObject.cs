namespace Runtime.Addressables_.Configs;

/// <summary>
/// A config type mapped to a provider of its variants (first and second key, e.g. A/B group and
/// configuration id), and to the config's name.
/// </summary>
public abstract class MappedNestedScriptableObject<TKey1, TKey2, TAsset> : AbstractMappedScriptableObject
    where TAsset : class
{
    /// <summary>Config type name to the provider of its variants.</summary>
    public Dictionary<string, IAssetReferenceProvider<TKey1, TKey2, TAsset>> Map { get; } = new(StringComparer.Ordinal);

    /// <summary>Config type name to the config's name.</summary>
    public Dictionary<string, string> NameMapping { get; } = new(StringComparer.Ordinal);

    /// <summary>Each provider with the name of its config; a type without a name is logged and left out.</summary>
    public Dictionary<IAssetReferenceProvider<TKey1, TKey2, TAsset>, string> GetConfigNameMapping()
    {
        PopulateMap();
        var result = new Dictionary<IAssetReferenceProvider<TKey1, TKey2, TAsset>, string>(ReferenceEqualityComparer.Instance);
        foreach (var (type, provider) in Map)
        {
            if (NameMapping.TryGetValue(type, out var name)) result[provider] = name;
            else Log.Error(GetType().Name + ">" + " Has no name for config with type: " + type + " in NameMapping");
        }
        return result;
    }
}
