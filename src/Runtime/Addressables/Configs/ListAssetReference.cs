namespace Runtime.Addressables_.Configs;

/// <summary>An array of references, the element of a <see cref="MultiAssetReferenceDictionaryValueList{TKey1,TKey2,TAsset}"/>.</summary>
public sealed class ListAssetReference<TAsset> where TAsset : class
{
    [JsonProperty("map")] public AssetReferenceT<TAsset>?[] Map { get; set; } = Array.Empty<AssetReferenceT<TAsset>?>();
}
