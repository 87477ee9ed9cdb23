using System.Diagnostics.CodeAnalysis;

namespace Runtime.Addressables_.Configs;

/// <summary>First key to (second key to a list of references); the lookup takes an element of the list.</summary>
public sealed class MultiAssetReferenceDictionaryValueList<TKey1, TKey2, TAsset>
    : Dictionary<TKey1, Dictionary<TKey2, ListAssetReference<TAsset>>>, IListAssetReferenceProvider<TKey1, TKey2, TAsset>
    where TKey1 : notnull
    where TKey2 : notnull
    where TAsset : class
{
    public bool TryGetAssetReference(TKey1 key1, TKey2 key2, int index, [NotNullWhen(true)] out AssetReferenceT<TAsset>? result)
    {
        result = null;
        if (key1 != null && key2 != null && TryGetValue(key1, out var inner) && inner != null &&
            inner.TryGetValue(key2, out var list) && list?.Map != null && index >= 0 && index < list.Map.Length)
            result = list.Map[index];
        return result != null;
    }
}
