using Engine.Content;
using Newtonsoft.Json;
using Runtime.Addressables_.Configs;

namespace Runtime.Data.Config;

/// <summary>The configs of one world, each by A/B group and configuration id.</summary>
public class SpecificConfigProvider : MappedNestedScriptableObject<AbTestGroup, string, TextAsset>
{
    /// <summary>Config type name to its variants.</summary>
    [JsonProperty("configs")] public Dictionary<string, ConfigVariants> Configs { get; set; } = new(StringComparer.Ordinal);

    public override void PopulateMap()
    {
        Map.Clear();
        NameMapping.Clear();
        foreach (var (type, variants) in Configs)
        {
            if (variants == null) continue;
            if (!string.IsNullOrEmpty(variants.Name)) NameMapping[type] = variants.Name;
            if (variants.ByGroupAndId != null) Map[type] = variants.ByGroupAndId;
            else if (variants.ByGroup != null) Map[type] = new GroupOnly(variants.ByGroup);
        }
    }

    /// <summary>A per-group dictionary seen through the (group, id) lookup; the id plays no part.</summary>
    private sealed class GroupOnly(AssetReferenceDictionary<AbTestGroup, TextAsset> inner) : IAssetReferenceProvider<AbTestGroup, string, TextAsset>
    {
        public bool TryGetAssetReference(AbTestGroup key1, string key2, out AssetReferenceT<TextAsset>? result) =>
            inner.TryGetAssetReference(key1, key2, out result);
    }
}
