using Runtime.Addressables_.Configs;

namespace Runtime.Data.Config;

/// <summary>
/// The stored texts of one config type, either one per A/B group or
/// per A/B group and configuration id.
/// </summary>
public sealed class ConfigVariants
{

    [JsonProperty("byGroup", NullValueHandling = NullValueHandling.Ignore)]
    public AssetReferenceDictionary<AbTestGroup, TextAsset>? ByGroup { get; set; }

    [JsonProperty("byGroupAndId", NullValueHandling = NullValueHandling.Ignore)]
    public MultiAssetReferenceDictionary<AbTestGroup, string, TextAsset>? ByGroupAndId { get; set; }
}
