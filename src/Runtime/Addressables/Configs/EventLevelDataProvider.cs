namespace Runtime.Addressables_.Configs;

/// <summary>An event's level templates by rotation name and complexity, in level order.</summary>
public sealed class EventLevelDataProvider
{
    [JsonProperty("map")] public MultiAssetReferenceDictionaryValueList<string, string, TextAsset> Map { get; set; } = new();
}
