namespace External.Locale_;

/// <summary>The whole table in one asset: keys, their hashes and every language's texts.</summary>
public sealed class LocaleData
{
    public const string AssetName = "Localisation";

    [JsonProperty("name")] public string Name { get; set; } = AssetName;
    [JsonProperty("keyHashes")] public List<int> KeyHashes { get; set; } = new();
    [JsonProperty("keys")] public List<string> Keys { get; set; } = new();
    [JsonProperty("locales")] public List<Locale> Locales { get; set; } = new();

    /// <summary>One language's texts, parallel to <see cref="Keys"/>.</summary>
    public sealed class Locale
    {
        [JsonProperty("code")] public string Code { get; set; } = "";
        [JsonProperty("localizedStrings")] public List<string> LocalizedStrings { get; set; } = new();
    }
}
