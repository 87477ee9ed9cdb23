using System.Diagnostics.CodeAnalysis;

namespace Runtime.Addressables_.Configs;

/// <summary>One key to one reference; the second key of the lookup plays no part.</summary>
public sealed class AssetReferenceDictionary<TKey, TAsset> : Dictionary<TKey, AssetReferenceT<TAsset>>, IAssetReferenceProvider<TKey, string, TAsset>
    where TKey : notnull
    where TAsset : class
{
    public bool TryGetAssetReference(TKey key1, string key2, [NotNullWhen(true)] out AssetReferenceT<TAsset>? result) =>
        TryGetValue(key1, out result) && result != null;
}
