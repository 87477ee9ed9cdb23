using Engine.Content;
using Newtonsoft.Json;
using Runtime.Addressables_.Configs;

namespace Runtime.Data.Config;

/// <summary>
/// The stored variants of one config type: its name and its text assets, either one per A/B group or
/// per A/B group and configuration id.
/// </summary>
public sealed class ConfigVariants
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("byGroup", NullValueHandling = NullValueHandling.Ignore)]
    public AssetReferenceDictionary<AbTestGroup, TextAsset>? ByGroup { get; set; }

    [JsonProperty("byGroupAndId", NullValueHandling = NullValueHandling.Ignore)]
    public MultiAssetReferenceDictionary<AbTestGroup, string, TextAsset>? ByGroupAndId { get; set; }
}
