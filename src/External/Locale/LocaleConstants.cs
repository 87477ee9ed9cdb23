namespace External.Locale_;

/// <summary>Preference and table keys the localisation reads.</summary>
public static class LocaleConstants
{
    /// <summary>Preference-store key of the language the player chose.</summary>
    public const string CurrentLocale = "currentLocale";

    public const string Days = "SimpleDays";
    public const string Hours = "SimpleHours";
    public const string Minutes = "SimpleMinutes";
    public const string Seconds = "SimpleSeconds";
}
