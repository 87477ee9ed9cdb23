namespace External.Locale_;

/// <summary>
/// The stored form of the table assets: one JSON file each, in the content folder's packs by asset type
/// and named after its content key, plus the built-in copy of the whole table among the shipped
/// resources. The offline import writes them; the game reads the packs through the content catalogue.
/// </summary>
public static class LocaleTableFiles
{
    public const string IndexKey = "LocalisationIndex";
    public const string LanguageKeyPrefix = "Locale_";
    public const string Extension = ".json";

    /// <summary>The built-in copy, relative to the content folder.</summary>
    public const string BuiltInPath = "resources/" + LocaleData.AssetName + Extension;

    public static string SinglePath => "packs/" + nameof(LocaleData) + "/" + LocaleData.AssetName + ".asset" + Extension;
    public static string IndexPath => "packs/" + nameof(LocaleIndexData) + "/" + IndexKey + Extension;
    public static string LanguagePath(string code) => "packs/" + nameof(LocaleLanguageData) + "/" + LanguageKeyPrefix + code + Extension;

    /// <summary>Every file of a table, by path relative to the content folder.</summary>
    public static IReadOnlyList<(string Path, string Json)> Write(LocaleData data)
    {
        var (index, languages) = LocaleCsvParser.Split(data);
        var single = Serialize(data);
        var files = new List<(string, string)>
        {
            (BuiltInPath, single),
            (SinglePath, single),
            (IndexPath, Serialize(index)),
        };
        foreach (var language in languages) files.Add((LanguagePath(language.Code), Serialize(language)));
        return files;
    }

    public static string Serialize(object asset) => JsonConvert.SerializeObject(asset, Formatting.Indented) + "\n";

    public static LocaleData ReadSingle(string json) =>
        LocaleTableReader.TryRead(json)
        ?? JsonConvert.DeserializeObject<LocaleData>(json)
        ?? throw new InvalidDataException("The localisation table is empty.");
}
