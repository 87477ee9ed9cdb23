namespace Runtime.Addressables_.Configs;

/// <summary>A stored dictionary that answers a two-key lookup of a reference.</summary>
public interface IAssetReferenceProvider<in TKey1, in TKey2, TAsset> where TAsset : class
{
    bool TryGetAssetReference(TKey1 key1, TKey2 key2, out AssetReferenceT<TAsset>? result);
}
