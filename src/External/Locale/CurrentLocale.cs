namespace External.Locale_;

/// <summary>The localisation the start-up made current; the one object that reads <see cref="Locale.Instance"/> for services.</summary>
public sealed class CurrentLocale : ILocaleSource
{
    public Locale? Current => Locale.Instance;
}
