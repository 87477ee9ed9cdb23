using System.Globalization;

namespace Runtime.Ads.EarlyAds;

/// <summary>The earliest next app-open show, in game-clock seconds, shared with the regular show rules.</summary>
public static class OpenAdsCooldownStorage
{
    public const string Key = "OpenAds.NextShowUtc";

    public static long Get() =>
        long.TryParse(EarlyOpenAdsBootstrap.ReadPreference(Key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;
}
