namespace Runtime.Data.Info;

/// <summary>The main world reads every key as it is.</summary>
public sealed class MainLocaleInfo : ILocaleInfo
{
    public string GetKey(string key) => key;

    public string GetValue(string key) => External.Locale_.Locale.Instance?.GetLocale(GetKey(key)) ?? key;

    public string GetValue(string key, params object?[] args) => External.Locale_.Locale.Instance?.GetLocale(GetKey(key), args) ?? key;
}
