using Engine.Content;
using Newtonsoft.Json;
using Runtime.Addressables_.Configs;
using Runtime.Events;

namespace Runtime.Data.Config;

/// <summary>The global configs of one balance version by config type, and each world's event global config.</summary>
public sealed class GlobalConfigProvider : MappedScriptableObject<string, TextAsset>
{
    [JsonProperty("configs")] public Dictionary<string, AssetReferenceT<TextAsset>> Configs { get; set; } = new(StringComparer.Ordinal);

    /// <summary>World to its event global config; the main world's is filed under <see cref="EventType.Main"/>.</summary>
    [JsonProperty("eventGlobalConfigAssets")]
    public Dictionary<EventType, AssetReferenceT<EventGlobalConfig>> EventGlobalConfigAssets { get; set; } = new();

    public override void PopulateMap()
    {
        Map.Clear();
        foreach (var (type, reference) in Configs)
            if (reference != null) Map[type] = reference;
    }
}
