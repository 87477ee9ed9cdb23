using System.Globalization;
using Engine.Logging;
using Runtime.Data;

namespace Runtime.Ads.EarlyAds;

/// <summary>
/// The cold-start app-open ad: decided from what earlier runs left in the device preferences, as soon as
/// the game clock is known. The task ends once the decision is made; it never waits for an ad.
/// </summary>
public static class EarlyOpenAdsBootstrap
{
    private const int DefaultCooldownSeconds = 14400;

    /// <summary>The cold-start ad was shown and closed in this process.</summary>
    public static bool ColdStartAdWasShown { get; internal set; }

    /// <summary>
    /// Reads a device preference as text, null when unset. The device preference store is not part of the
    /// game yet, so nothing is stored and every key reads unset.
    /// </summary>
    internal static Func<string, string?> ReadPreference { get; set; } = static _ => null;

    public static Task TryShowIfNotShown()
    {
        if (ReadInt("IsOpenAppActive", 0) == 0)
        {
            Log.Info("[AppOpenAds] реклама OpenAds не доступна");
            return Task.CompletedTask;
        }
        if (ReadInt("IsOpenAdsActiveForColdStart", 0) != 1)
        {
            Log.Info("[AppOpenAds] реклама для холодного старта не доступна");
            return Task.CompletedTask;
        }
        var next = OpenAdsCooldownStorage.Get();
        var now = ServerTime.CurrentUtc;
        if (now < next)
        {
            var left = TimeSpan.FromSeconds(next - now);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] кулдаун еще не настал. Осталось: {0:D2}:{1:D2}:{2:D2} ({3} сек)",
                left.Hours, left.Minutes, left.Seconds, next - now));
            return Task.CompletedTask;
        }
        var cooldown = ReadInt("OpenAppCoolDown", DefaultCooldownSeconds);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] холодный старт: таймаут = {0} сек, текущее время = {1}", cooldown, now));
        // The cold-start ad itself (load, wait for readiness, show) comes with the ad mediation layer.
        return Task.CompletedTask;
    }

    private static int ReadInt(string key, int fallback) =>
        int.TryParse(ReadPreference(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
