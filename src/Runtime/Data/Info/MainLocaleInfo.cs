namespace Runtime.Data.Info;

/// <summary>The main world reads every key as it is.</summary>
public sealed class MainLocaleInfo(ILocaleSource locale) : ILocaleInfo
{
    public string GetKey(string key) => key;

    public string GetValue(string key) => locale.Current?.GetLocale(GetKey(key)) ?? key;

    public string GetValue(string key, params object?[] args) => locale.Current?.GetLocale(GetKey(key), args) ?? key;
}
