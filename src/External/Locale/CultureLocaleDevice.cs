/*
 * Derives a language and a locale code from a .NET culture. Both properties go through Culture, so
 * without a fixed culture a change of the UI culture shows at the next read.
 * Locale.GetSystemLocale picks the start language from such a SystemLanguage value when no choice
 * is saved, and turns to a locale code for Portuguese and unknown languages.
 */
using System.Globalization;

namespace External.Locale_;

/// <summary>The desktop's device language: the user's UI culture.</summary>
public sealed class CultureLocaleDevice : ILocaleDevice
{
    private readonly CultureInfo? _culture;

    /// <summary>Reads the current UI culture on every call, or a fixed culture when one is given.</summary>
    public CultureLocaleDevice(CultureInfo? culture = null) => _culture = culture;

    private CultureInfo Culture => _culture ?? CultureInfo.CurrentUICulture;

    public SystemLanguage SystemLanguage => FromCulture(Culture);

    public string LocaleCode
    {
        get
        {
            var culture = Culture;
            // The invariant culture has an empty name; the result is the text "null", not a null
            // reference.
            if (string.IsNullOrEmpty(culture.Name)) return "null";
            var parts = culture.Name.Split('-');
            var language = parts[0];
            var country = "";
            // Searching from the end, zh-Hans-CN gives zh_CN and es-419 gives es_419. A culture
            // without a region keeps the underscore, so "en" gives "en_".
            for (var i = parts.Length - 1; i >= 1; i--)
            {
                // The country is the two-letter (or three-digit) region part, not a script such as Hans.
                if (parts[i].Length is 2 or 3 && !char.IsLower(parts[i][0])) { country = parts[i]; break; }
            }
            return language + "_" + country;
        }
    }

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        switch (culture.TwoLetterISOLanguageName)
        {
            case "ar": return SystemLanguage.Arabic;
            case "en": return SystemLanguage.English;
            case "fr": return SystemLanguage.French;
            case "de": return SystemLanguage.German;
            case "it": return SystemLanguage.Italian;
            case "ja": return SystemLanguage.Japanese;
            case "ko": return SystemLanguage.Korean;
            case "no":
            case "nb":
            case "nn": return SystemLanguage.Norwegian;
            case "pl": return SystemLanguage.Polish;
            case "pt": return SystemLanguage.Portuguese;
            case "ru": return SystemLanguage.Russian;
            case "es": return SystemLanguage.Spanish;
            case "tr": return SystemLanguage.Turkish;
            case "uk": return SystemLanguage.Ukrainian;
            case "zh":
                if (name.Contains("Hant", StringComparison.Ordinal) || name.EndsWith("-TW", StringComparison.Ordinal) ||
                    name.EndsWith("-HK", StringComparison.Ordinal) || name.EndsWith("-MO", StringComparison.Ordinal))
                    return SystemLanguage.ChineseTraditional;
                if (name.Contains("Hans", StringComparison.Ordinal) || name.EndsWith("-CN", StringComparison.Ordinal) ||
                    name.EndsWith("-SG", StringComparison.Ordinal))
                    return SystemLanguage.ChineseSimplified;
                // Plain "zh" names neither script nor region; Locale.GetSystemLocale has no case
                // for this value and falls to English.
                return SystemLanguage.Chinese;
            // Malay arrives here, and Locale.GetSystemLocale then tells it apart by codes such as
            // ms_MY.
            default: return SystemLanguage.Unknown;
        }
    }
}
