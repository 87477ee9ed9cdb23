using External.Locale_;

namespace Tests.Support;

/// <summary>A localisation source that always gives the one localisation a test built, or none.</summary>
internal sealed class FixedLocale(Locale? locale = null) : ILocaleSource
{
    public Locale? Current => locale;
}
