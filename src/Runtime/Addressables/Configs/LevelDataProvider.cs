namespace Runtime.Addressables_.Configs;

/// <summary>The main world's level templates of each A/B group, in level order, and the adventure template.</summary>
public sealed class LevelDataProvider
{
    [JsonProperty("map")] public Dictionary<AbTestGroup, AssetReferenceArray<TextAsset>> Map { get; set; } = new();

    [JsonProperty("adventureLevel")] public AssetReferenceT<TextAsset>? AdventureLevel { get; set; }
}
