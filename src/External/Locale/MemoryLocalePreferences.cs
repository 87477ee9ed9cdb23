namespace External.Locale_;

/// <summary>Preferences kept in memory; used until the game hands the localisation its real store.</summary>
public sealed class MemoryLocalePreferences : ILocalePreferences
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value) => _values[key] = value;
}
