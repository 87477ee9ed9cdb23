namespace External.Locale_;

/// <summary>
/// The table at run time: key hash to row, and each language's texts as a list parallel to the keys.
/// Lookups hash the key once and never compare key texts.
/// </summary>
public sealed class LocaleStorage
{
    public const string UndefinedKeyText = "Key is undefined";

    private readonly Dictionary<int, int> _keyHashToIndex = new(4096);
    private readonly Dictionary<string, List<string>> _locales = new(32, StringComparer.Ordinal);
    private readonly HashSet<string> _keys = new(4096, StringComparer.Ordinal);
    private readonly List<string> _availableCodes = new(32);
    private string _currentLocaleCode = "";
    private List<string>? _currentLocalisation;

    /// <summary>Every key, hash and language of the single asset.</summary>
    public LocaleStorage(LocaleData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        StoreKeys(data.Keys, data.KeyHashes);
        foreach (var locale in data.Locales)
        {
            if (locale == null) continue;
            var code = locale.Code ?? "";
            _locales[code] = locale.LocalizedStrings ?? new List<string>();
            if (!_availableCodes.Contains(code)) _availableCodes.Add(code);
        }
    }

    /// <summary>Keys and hashes of an index plus its language codes; the texts come later.</summary>
    public LocaleStorage(IReadOnlyList<string> keys, IReadOnlyList<int> keyHashes, IReadOnlyList<string> codes)
    {
        StoreKeys(keys, keyHashes);
        foreach (var code in codes)
            if (!string.IsNullOrEmpty(code) && !_availableCodes.Contains(code)) _availableCodes.Add(code);
    }

    /// <summary>The current language; setting it selects that language's stored texts (none when not loaded).</summary>
    public string CurrentLocaleCode
    {
        get => _currentLocaleCode;
        set
        {
            _currentLocaleCode = value ?? "";
            _currentLocalisation = _locales.TryGetValue(_currentLocaleCode, out var texts) ? texts : null;
        }
    }

    /// <summary>The known languages in order of first appearance.</summary>
    public IReadOnlyList<string> LocaleCodes => _availableCodes;

    public void SetLanguageStrings(string code, List<string>? strings)
    {
        if (string.IsNullOrEmpty(code) || strings == null) return;
        _locales[code] = strings;
        if (!_availableCodes.Contains(code)) _availableCodes.Add(code);
        if (code == _currentLocaleCode) _currentLocalisation = strings;
    }

    public bool HasLanguageStrings(string code) => code != null && _locales.ContainsKey(code);

    /// <summary>Whether the table has the key; only its hash is compared.</summary>
    public bool HasKey(string? key) => key != null && _keyHashToIndex.ContainsKey(LocaleKeyHash.Of(key));

    /// <summary>Keys containing <paramref name="substring"/> (ordinal, any case), produced one at a time.</summary>
    public IEnumerable<string> FindKeys(string? substring)
    {
        if (string.IsNullOrEmpty(substring)) yield break;
        foreach (var key in _keys)
            if (key.Contains(substring, StringComparison.OrdinalIgnoreCase)) yield return key;
    }

    /// <summary>The current language's text of a key; the key itself when there is none.</summary>
    public string this[string? key]
    {
        get
        {
            if (string.IsNullOrEmpty(key)) return UndefinedKeyText;
            var texts = _currentLocalisation;
            if (texts == null) return key;
            if (!_keyHashToIndex.TryGetValue(LocaleKeyHash.Of(key), out var index)) return key;
            if (index >= texts.Count) return key;
            var text = texts[index];
            return string.IsNullOrEmpty(text) ? key : text;
        }
    }

    private void StoreKeys(IReadOnlyList<string>? keys, IReadOnlyList<int>? keyHashes)
    {
        if (keys != null)
            foreach (var key in keys)
                if (key != null) _keys.Add(key);
        if (keyHashes == null) return;
        // Equal hashes keep the later row, as the import wrote them.
        for (var i = 0; i < keyHashes.Count; i++) _keyHashToIndex[keyHashes[i]] = i;
    }
}
