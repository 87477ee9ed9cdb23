namespace External.Locale_;

/// <summary>The language list of the settings: which languages are offered and which one is the default.</summary>
public sealed class LocalizationConfig
{
    [JsonProperty("languages")] public List<LocalizationLanguage> languages { get; set; } = new();
    [JsonProperty("defaultLanguage")] public int defaultLanguage { get; set; }
    [JsonProperty("useDeviceLanguage")] public bool useDeviceLanguage { get; set; }
}
