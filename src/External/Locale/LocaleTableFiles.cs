using Newtonsoft.Json;

namespace External.Locale_;

/// <summary>
/// The stored form of the table assets: one JSON file each, named after its content key. The offline
/// import writes them; the game reads them through the content catalogue.
/// </summary>
public static class LocaleTableFiles
{
    public const string IndexKey = "LocalisationIndex";
    public const string LanguageKeyPrefix = "Locale_";
    public const string Extension = ".json";

    public static string SingleFileName => LocaleData.AssetName + Extension;
    public static string IndexFileName => IndexKey + Extension;
    public static string LanguageFileName(string code) => LanguageKeyPrefix + code + Extension;

    /// <summary>Every file of a table: the single asset, the index and one per language, by file name.</summary>
    public static IReadOnlyList<(string FileName, string Json)> Write(LocaleData data)
    {
        var (index, languages) = LocaleCsvParser.Split(data);
        var files = new List<(string, string)>
        {
            (SingleFileName, Serialize(data)),
            (IndexFileName, Serialize(index)),
        };
        foreach (var language in languages) files.Add((LanguageFileName(language.Code), Serialize(language)));
        return files;
    }

    public static string Serialize(object asset) => JsonConvert.SerializeObject(asset, Formatting.Indented) + "\n";

    public static LocaleData ReadSingle(string json) =>
        JsonConvert.DeserializeObject<LocaleData>(json) ?? throw new InvalidDataException("The localisation table is empty.");
}
