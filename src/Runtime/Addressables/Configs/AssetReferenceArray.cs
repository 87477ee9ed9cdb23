namespace Runtime.Addressables_.Configs;

/// <summary>A list of references in order, e.g. one A/B group's level templates.</summary>
public sealed class AssetReferenceArray<TAsset> where TAsset : class
{
    [JsonProperty("list")] public List<AssetReferenceT<TAsset>?> List { get; set; } = new();
}
