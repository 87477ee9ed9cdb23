namespace External.Locale_;

/// <summary>The part of the key-value preference store the localisation uses.</summary>
public interface ILocalePreferences
{
    /// <summary>The stored text, or null when the key has none.</summary>
    string? GetString(string key);

    void SetString(string key, string value);
}
