using Engine.Content;
using Newtonsoft.Json;
using Runtime.Addressables_.Configs;

namespace Runtime.Data.Config;

/// <summary>The application configs by config type, one text asset each.</summary>
public sealed class GlobalAppConfigsProvider : MappedScriptableObject<string, TextAsset>
{
    [JsonProperty("configs")] public Dictionary<string, AssetReferenceT<TextAsset>> Configs { get; set; } = new(StringComparer.Ordinal);

    public override void PopulateMap()
    {
        Map.Clear();
        foreach (var (type, reference) in Configs)
            if (reference != null) Map[type] = reference;
    }
}
