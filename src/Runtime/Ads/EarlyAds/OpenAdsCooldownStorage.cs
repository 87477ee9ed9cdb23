namespace Runtime.Ads.EarlyAds;

/// <summary>The earliest next app-open show, in game-clock seconds, shared by the cold-start ad and the regular show rules.</summary>
public static class OpenAdsCooldownStorage
{
    public const string Key = "OpenAds.NextShowUtc";

    /// <summary>The stored moment; 0 when unset or not a number.</summary>
    public static long Get() =>
        long.TryParse(Prefs.GetString(Key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Stores the moment and saves the preferences at once, so a kill right after the show keeps it.</summary>
    public static void Set(long value)
    {
        Prefs.SetString(Key, value.ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
    }
}
