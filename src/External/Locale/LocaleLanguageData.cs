namespace External.Locale_;

/// <summary>One language of the split table: its texts in the index's key order.</summary>
public sealed class LocaleLanguageData
{
    [JsonProperty("code")] public string Code { get; set; } = "";
    [JsonProperty("localizedStrings")] public List<string> LocalizedStrings { get; set; } = new();
}
