/*
 * Turns a .NET culture into a pair, a SystemLanguage value and a lower-case language code.
 * FromCulture settles the invariant culture first, then Chinese, where the script decides between
 * two enum values, and looks up the rest in a fixed table. Both tables are only read once built.
 */
using System.Globalization;

namespace Engine.Device;

/// <summary>Maps a culture to the engine's language name and its two-letter code.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Several codes can share one language: "nb", "nn" and "no" all give Norwegian. Chinese is
    /// absent because its code alone does not tell the two scripts apart.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    private static readonly HashSet<string> TraditionalChinese = new(StringComparer.OrdinalIgnoreCase)
    {
        "zh-Hant", "zh-TW", "zh-HK", "zh-MO", "zh-CHT",
    };

    /// <summary>
    /// The language of <paramref name="culture"/>. The invariant culture (a desktop with no locale set)
    /// counts as English, the language of its texts.
    /// </summary>
    public static (SystemLanguage Language, string Code) FromCulture(CultureInfo culture)
    {
        // Has to come before the lookup: the invariant culture reports "iv", which the table
        // lacks, so it would end as Unknown.
        if (culture.Equals(CultureInfo.InvariantCulture)) return (SystemLanguage.English, "en");
        var code = culture.TwoLetterISOLanguageName;
        if (string.Equals(code, "zh", StringComparison.OrdinalIgnoreCase))
            return (IsTraditional(culture) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified, "zh");
        // A code without an entry still reaches the caller, paired with Unknown.
        return (ByCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown, code.ToLowerInvariant());
    }

    private static bool IsTraditional(CultureInfo culture)
    {
        // Climbs from the specific culture to its parents: "zh-Hant-TW" is not in the set, but its
        // parent "zh-Hant" is. "zh-CN" reaches the invariant culture without a match and counts as
        // simplified. The invariant culture is its own parent, so the loop must stop there.
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
            if (TraditionalChinese.Contains(c.Name)) return true;
        return false;
    }
}
