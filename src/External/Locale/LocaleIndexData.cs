namespace External.Locale_;

/// <summary>The keys of the split table and the languages that have an asset of their own.</summary>
public sealed class LocaleIndexData
{
    [JsonProperty("keyHashes")] public List<int> KeyHashes { get; set; } = new();
    [JsonProperty("keys")] public List<string> Keys { get; set; } = new();
    [JsonProperty("languageCodes")] public List<string> LanguageCodes { get; set; } = new();
}
