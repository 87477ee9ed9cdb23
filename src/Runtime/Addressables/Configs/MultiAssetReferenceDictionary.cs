/*
 * Resolves an asset reference from two keys through nested dictionaries, reporting a miss at
 * either level by returning false.
 */
using System.Diagnostics.CodeAnalysis;

namespace Runtime.Addressables_.Configs;

/// <summary>First key to (second key to reference).</summary>
public sealed class MultiAssetReferenceDictionary<TKey1, TKey2, TAsset>
    : Dictionary<TKey1, Dictionary<TKey2, AssetReferenceT<TAsset>>>, IAssetReferenceProvider<TKey1, TKey2, TAsset>
    where TKey1 : notnull
    where TKey2 : notnull
    where TAsset : class
{
    public bool TryGetAssetReference(TKey1 key1, TKey2 key2, [NotNullWhen(true)] out AssetReferenceT<TAsset>? result)
    {
        result = null;
        // A null key is tested first because Dictionary lookups throw on one; a null inner
        // dictionary or stored reference also counts as a miss.
        if (key1 != null && key2 != null && TryGetValue(key1, out var inner) && inner != null && inner.TryGetValue(key2, out var found))
            result = found;
        return result != null;
    }
}
