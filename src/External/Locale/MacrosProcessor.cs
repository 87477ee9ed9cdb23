namespace External.Locale_;

/// <summary>
/// Rewrites the inline macros translators put into texts (%%name,part1,part2%%) before the arguments
/// go in: plural forms, signs, file sizes and emoji.
/// </summary>
public sealed class MacrosProcessor
{
    public const string OpenMarker = "%%";
    public const string CloseMarker = "%%";
    public const char Splitter = ',';

    // A text expands each distinct macro once; a runaway text (a macro whose value makes a new one) stops here.
    private const int MaxExpansions = 256;

    private static MacrosProcessor? _instance;

    private readonly Dictionary<string, ILocaleProcessor> _processors = new(StringComparer.Ordinal)
    {
        ["count"] = new CountProcessor(),
        ["sign"] = new NumberSignFormat(),
        ["fs"] = new FilesizeProcessor(),
        ["emoji"] = new EmojiProcessor(),
    };

    public static MacrosProcessor Instance => _instance ??= new MacrosProcessor();

    /// <summary>
    /// The text with its macros replaced. An unclosed macro, a missing argument or form and an argument of
    /// the wrong type throw <see cref="FormatException"/>; <see cref="Locale"/> catches them.
    /// </summary>
    public static string PreprocessString(string s, object?[]? objects) => Instance._PreprocessString(s, objects);

    public IEnumerable<string> GetMacrosesNames() => _processors.Keys;

    private string _PreprocessString(string s, object?[]? objects)
    {
        if (string.IsNullOrEmpty(s)) return s;
        for (var expansions = 0; s.Contains(OpenMarker, StringComparison.Ordinal); expansions++)
        {
            if (expansions >= MaxExpansions) throw new FormatException("The text's macros do not end.");
            var open = s.IndexOf(OpenMarker, StringComparison.Ordinal);
            var bodyStart = open + OpenMarker.Length;
            var close = bodyStart + 1 <= s.Length ? s.IndexOf(CloseMarker, bodyStart + 1, StringComparison.Ordinal) : -1;
            if (close < 0) throw new FormatException($"Unclosed macro at {open}.");
            var body = s.Substring(bodyStart, close - bodyStart);
            var value = ProcessMacros(body, objects);
            s = s.Replace(OpenMarker + body + CloseMarker, value, StringComparison.Ordinal);
        }
        return s;
    }

    private string ProcessMacros(string macros, object?[]? objects)
    {
        var parts = macros.Split(Splitter);
        if (_processors.TryGetValue(parts[0], out var processor)) return processor.Process(parts, objects);
        Log.Error(string.Format("Cannot find {0} locale processor", parts[0]));
        return "";
    }
}
