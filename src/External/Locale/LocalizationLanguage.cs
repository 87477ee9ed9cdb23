namespace External.Locale_;

/// <summary>One offered language: its code, the key of its name and its flag icon.</summary>
public sealed class LocalizationLanguage
{
    [JsonProperty("shortName")] public string ShortName { get; set; } = "";
    [JsonProperty("localizationKey")] public string LocalizationKey { get; set; } = "";
    [JsonProperty("iconTemplate")] public string FlagIconTemplate { get; set; } = "";

    public string GetIconName() => FlagIconTemplate.Replace("{0}", ShortName, StringComparison.Ordinal);
}
