using Engine.Device;

namespace External.Locale_;

/// <summary>
/// The localisation: the table, the current language, the player's saved choice, language-change
/// notification and texts formatted with arguments. One instance at a time is <see cref="Instance"/>.
/// </summary>
public sealed class Locale
{
    public const string EN = "en";
    public const string RU = "ru";
    public const string FR = "fr";
    public const string DE = "de";
    public const string IT = "it";
    public const string ES = "es";
    public const string PT = "pt";
    public const string PT_BR = "pt-br";
    public const string JA = "ja";
    public const string KO = "ko";
    public const string ZH_TRD = "zh-trd";
    public const string ZH_SMP = "zh-smp";
    public const string MS = "ms";
    public const string NO = "no";
    public const string TR = "tr";
    public const string UK = "uk";
    public const string AR = "ar";
    public const string PL = "pl";

    private readonly LocaleStorage _storage;

    private Locale(LocaleStorage storage) => _storage = storage;

    /// <summary>The current localisation; replaced by every <see cref="Init"/> and <see cref="InitLazy"/>.</summary>
    public static Locale? Instance { get; private set; }

    /// <summary>Forgets the current localisation, as at process start.</summary>
    internal static void Clear() => Instance = null;

    /// <summary>The device locale code (pt_BR).</summary>
    public static string NativeLangCode => LocaleUtils.GetLocaleCode();

    public LocaleStorage LocaleStorage => _storage;

    /// <summary>Raised after the current language was set or its texts were replaced.</summary>
    public event Action? OnChangeLocale;

    /// <summary>Builds the localisation from the single table asset and makes it current.</summary>
    public static Locale Init(LocaleData storage)
    {
        var locale = new Locale(new LocaleStorage(storage));
        locale.SetLocale(GetSystemLocale(), saveData: true);
        Instance = locale;
        return locale;
    }

    /// <summary>Builds the localisation from an index and one language's texts and makes it current.</summary>
    public static Locale InitLazy(LocaleIndexData index, string currentCode, List<string>? currentStrings)
    {
        ArgumentNullException.ThrowIfNull(index);
        var locale = new Locale(new LocaleStorage(index.Keys, index.KeyHashes, index.LanguageCodes));
        if (currentStrings != null && !string.IsNullOrEmpty(currentCode))
            locale._storage.SetLanguageStrings(currentCode, currentStrings);
        if (string.IsNullOrEmpty(currentCode)) currentCode = GetSystemLocale();
        locale.SetLocale(currentCode, saveData: true);
        Instance = locale;
        return locale;
    }

    /// <summary>The language to load first: the start language when listed, else "en" when listed, else the first.</summary>
    public static string ResolveSafeLocale(IReadOnlyList<string>? codes)
    {
        var system = GetSystemLocale();
        if (codes == null || codes.Count == 0 || codes.Contains(system)) return system;
        return codes.Contains(EN) ? EN : codes[0];
    }

    /// <summary>The language to start with: the saved choice, else the device's language.</summary>
    public static string GetSystemLocale()
    {
        var saved = Prefs.GetString(LocaleConstants.CurrentLocale);
        if (!string.IsNullOrEmpty(saved)) return saved;
        switch (LocaleUtils.Device.SystemLanguage)
        {
            case SystemLanguage.Arabic: return AR;
            case SystemLanguage.English: return EN;
            case SystemLanguage.French: return FR;
            case SystemLanguage.German: return DE;
            case SystemLanguage.Italian: return IT;
            case SystemLanguage.Japanese: return JA;
            case SystemLanguage.Korean: return KO;
            case SystemLanguage.Norwegian: return NO;
            case SystemLanguage.Polish: return PL;
            case SystemLanguage.Russian: return RU;
            case SystemLanguage.Spanish: return ES;
            case SystemLanguage.Turkish: return TR;
            case SystemLanguage.Ukrainian: return UK;
            case SystemLanguage.ChineseSimplified: return ZH_SMP;
            case SystemLanguage.ChineseTraditional: return ZH_TRD;
            case SystemLanguage.Unknown:
                return LocaleUtils.GetLocaleCode() is "ms_MY" or "ms_BN" or "ms_SG" ? MS : EN;
            case SystemLanguage.Portuguese:
                return LocaleUtils.GetLocaleCode() switch { "pt_PT" => PT, "pt_BR" => PT_BR, _ => EN };
            default:
                return EN;
        }
    }

    public string GetCurrentLocale() => _storage.CurrentLocaleCode;

    /// <summary>Adds or replaces one language's texts; a change of the current language's texts is announced.</summary>
    public void AddLanguageStrings(string code, List<string>? strings)
    {
        _storage.SetLanguageStrings(code, strings);
        if (code == _storage.CurrentLocaleCode) OnChangeLocale?.Invoke();
    }

    /// <summary>
    /// Switches the language; an unknown one is replaced by "en" (or the first known) and then never saved.
    /// </summary>
    public void SetLocale(string locale, bool saveData)
    {
        locale ??= "";
        var codes = _storage.LocaleCodes;
        string safe;
        if (codes.Contains(locale))
        {
            safe = locale;
        }
        else if (codes.Contains(EN))
        {
            safe = EN;
            Log.Info("Locale " + locale + " not found. Use EN");
        }
        else if (codes.Count == 0)
        {
            safe = "";
            Log.Error("Locale " + locale + " not found. Storage is empty");
        }
        else
        {
            safe = codes[0];
            Log.Error("Locale " + locale + " not found. Use " + safe);
        }

        Log.Info("LOCALISATION: LocalizationLocale:" + safe + " SetLocale:" + locale + " SavedLocale:" +
                 Prefs.GetString(LocaleConstants.CurrentLocale) + " " +
                 string.Format("SystemLanguage:{0} ", LocaleUtils.Device.SystemLanguage) +
                 "NativeLangCode:" + LocaleUtils.GetLocaleCode());

        if (saveData && safe == locale) Prefs.SetString(LocaleConstants.CurrentLocale, safe);
        _storage.CurrentLocaleCode = safe;
        OnChangeLocale?.Invoke();
    }

    public bool HasLocale(string key) => _storage.HasKey(key);

    public IEnumerable<string> FindKeys(string substring) => _storage.FindKeys(substring);

    /// <summary>The current text of a key, without macros or arguments.</summary>
    public string GetLocale(string key) => _storage[key];

    /// <summary>
    /// The text of a key with its macros run and the arguments put in. A text that cannot be formatted
    /// (an unclosed macro, a bad placeholder, a missing argument) is logged and shown as it stands in the table.
    /// </summary>
    public string GetLocale(string key, params object?[]? args)
    {
        var text = _storage[key];
        return Format(key, text, args, forceMacros: false);
    }

    /// <summary>
    /// Runs the macros (when there are arguments or <paramref name="forceMacros"/> is set) and puts the
    /// arguments in; a failure is logged and gives <paramref name="text"/> unchanged.
    /// </summary>
    public static string Format(string? key, string text, object?[]? args, bool forceMacros)
    {
        var hasArgs = args is { Length: > 0 };
        if (!hasArgs && !forceMacros) return text;
        try
        {
            var s = MacrosProcessor.PreprocessString(text, args);
            if (!hasArgs) return s;
            // A text that is its argument alone shows that text itself, not a copy of it (counters, timers).
            if (s == "{0}" && args![0] is string only) return only;
            return string.Format(s, args!);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or IndexOutOfRangeException or ArgumentException)
        {
            Log.Error("Localisation> Cannot format the text of '" + key + "': " + e.Message + " Text: " + text);
            return text;
        }
    }

    /// <summary>
    /// Writes what <see cref="Format"/> gives into <paramref name="buffer"/> (grown when short), without a new string.
    /// False where only the string path can make the text exactly: macros, a placeholder with an alignment, an argument
    /// that cannot write itself as characters, or a text that cannot be formatted (the string path logs it).
    /// </summary>
    public static bool TryFormat(string text, object?[]? args, bool forceMacros, ref char[] buffer, out int length)
    {
        length = 0;
        var hasArgs = args is { Length: > 0 };
        if ((hasArgs || forceMacros) && text.Contains(MacrosProcessor.OpenMarker, StringComparison.Ordinal))
        {
            // A plural form is the one macro a changing amount meets on every change: it is written out here, in
            // place; any other macro (or a fault in one, which the string path reports) takes the string path.
            if (!hasArgs || !CountProcessor.TryExpand(text, args!, ref _expandedText, out var expanded)) return false;
            return TryWrite(_expandedText.AsSpan(0, expanded), args!, ref buffer, out length);
        }
        if (!hasArgs)
        {
            if (buffer.Length < text.Length) buffer = new char[text.Length];
            text.CopyTo(buffer);
            length = text.Length;
            return true;
        }
        return TryWrite(text, args!, ref buffer, out length);
    }

    // The texts' count macros written out, kept for the next text of this thread.
    [ThreadStatic] private static char[]? _expandedText;

    private static bool TryWrite(ReadOnlySpan<char> text, object?[] args, ref char[] buffer, out int length)
    {
        while (true)
        {
            switch (CompositeText.TryWrite(text, args, buffer, out length))
            {
                case CompositeText.Result.Written: return true;
                case CompositeText.Result.NoRoom when buffer.Length < 1 << 16:
                    buffer = new char[buffer.Length * 2 + text.Length];
                    continue;
                default: return false;
            }
        }
    }
}
