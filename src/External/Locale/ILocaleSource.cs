namespace External.Locale_;

/// <summary>
/// Where a service finds the localisation. Loading a language's texts can replace the localisation object, so
/// holders ask for <see cref="Current"/> at each use instead of keeping what it gave.
/// </summary>
public interface ILocaleSource
{
    /// <summary>The localisation in use, or null before the first one is built.</summary>
    Locale? Current { get; }
}

/// <summary>Text lookups that fall back to the key when there is no localisation yet.</summary>
public static class LocaleSourceExtensions
{
    /// <summary>The text of <paramref name="key"/>, or the key itself while no localisation exists.</summary>
    public static string TextOrKey(this ILocaleSource source, string key) => source.Current?.GetLocale(key) ?? key;

    /// <summary>The text of <paramref name="key"/> with its arguments, or the key itself while no localisation exists.</summary>
    public static string TextOrKey(this ILocaleSource source, string key, params object?[]? args) =>
        source.Current?.GetLocale(key, args) ?? key;
}
