namespace Runtime.Addressables_.Configs;

/// <summary>A config type (by name) mapped to an untyped reference.</summary>
public abstract class MappedScriptableObject : AbstractMappedScriptableObject
{
    public Dictionary<string, AssetReference> Map { get; } = new(StringComparer.Ordinal);
}

/// <summary>A key mapped to a typed reference.</summary>
public abstract class MappedScriptableObject<TKey, TAsset> : AbstractMappedScriptableObject
    where TKey : notnull
    where TAsset : class
{
    public Dictionary<TKey, AssetReferenceT<TAsset>> Map { get; } = new();
}
